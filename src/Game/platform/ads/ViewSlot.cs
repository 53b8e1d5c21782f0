using Frostline.Engine;

namespace Frostline.Game.Platform.Ads;

/// <summary>The service's banner or medium rectangle: created once, loaded, shown on request.</summary>
internal sealed class ViewSlot
{
    public readonly AdFormat format;
    public readonly ViewAdEvents events;
    public string unit = "";
    public bool created;
    public bool loading;
    public bool loaded;
    public bool wantVisible;
    public bool visible;
    public AdViewPosition position;
    public Color background = Color.clear;

    public ViewSlot(AdFormat format, ViewAdEvents events)
    {
        this.format = format;
        this.events = events;
    }
}
