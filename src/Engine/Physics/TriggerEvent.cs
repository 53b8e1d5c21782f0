namespace Frostline.Engine;

internal enum TriggerPhase { Enter, Stay, Exit }

/// <summary>One trigger event waiting to be sent to the behaviours on the receiving volume's object.</summary>
internal readonly struct TriggerEvent
{
    public readonly TriggerPhase phase;
    public readonly TriggerPair pair;
    public readonly bool toA;

    public TriggerEvent(TriggerPhase phase, TriggerPair pair, bool toA)
    {
        this.phase = phase;
        this.pair = pair;
        this.toA = toA;
    }

    public Collider receiver => toA ? pair.a : pair.b;
    public Collider other => toA ? pair.b : pair.a;
}
