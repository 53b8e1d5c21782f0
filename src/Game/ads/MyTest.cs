using Frostline.Engine;

namespace Frostline.Game.Ads;

/// <summary>Diagnostic: logs when the screen or panel it sits on is switched on or off.</summary>
public sealed class MyTest : Behaviour
{
    protected override void OnEnable() => Log.Write("Screen Enabled");
    protected override void OnDisable() => Log.Write("Screen Disabled");
}
