namespace Frostline.Game.Platform.Ads;

/// <summary>The service's one ad of a full-screen format: its unit and where it stands.</summary>
internal sealed class FullScreenSlot
{
    public readonly AdFormat format;
    public readonly FullScreenAdEvents events;
    public string unit = "";
    public FullScreenAdState state;

    public FullScreenSlot(AdFormat format, FullScreenAdEvents events)
    {
        this.format = format;
        this.events = events;
    }
}
