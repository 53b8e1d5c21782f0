namespace Frostline.Engine;

/// <summary>
/// Marks its scene as a screen that may draw less while nobody uses it (see <see cref="FrameRest"/>):
/// a menu puts one in; a race never does.
/// </summary>
public sealed class RestWhenIdle : Behaviour
{
    protected override void OnEnable() => World.Current.rendering.rest.AddPermit();
    protected override void OnDisable() => World.Current.rendering.rest.RemovePermit();
}
