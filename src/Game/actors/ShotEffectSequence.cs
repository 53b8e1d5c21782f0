using System.Collections;

namespace Frostline.Game.Actors;

/// <summary>
/// A weapon's shot effect as a timed sequence that can be rewound: sounds, a wait of the weapon's
/// shot duration, then the shot line hidden. One per weapon, run again for every shot.
/// </summary>
public sealed class ShotEffectSequence : IEnumerator
{
    readonly MuzzleFire weapon;
    int step;

    public ShotEffectSequence(MuzzleFire weapon) => this.weapon = weapon;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        switch (step++)
        {
            case 0:
                weapon.PlayShotSounds();
                Current = weapon.shotDuration;
                return true;
            case 1:
                weapon.HideShotLine();
                Current = null;
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Rewind();

    /// <summary>Puts the sequence past its end, so running it does nothing (a weapon primes its handle so).</summary>
    public void Finish() => step = 2;

    public void Rewind()
    {
        step = 0;
        Current = null;
    }
}
