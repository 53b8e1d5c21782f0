using System.Collections;

namespace Frostline.Engine;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal Behaviour owner = null!;
    internal readonly Stack<IEnumerator> stack = new();
    internal long resumeGameTicks = long.MinValue;
    internal long resumeRealTicks = long.MinValue;
    internal int resumeFrame;
    internal bool finished;
    internal Coroutine? waitingFor;
    public bool isDone => finished;
}

/// <summary>Yield this to wait seconds of game time (stands still while the game is frozen).</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Yield this to wait seconds of real time (runs on while the game is frozen).</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}
