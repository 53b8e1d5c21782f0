namespace Frostline.Game.Platform.Ads;

/// <summary>One call the game made to the ad service, as the service recorded it.</summary>
public readonly record struct AdRequest(string operation, AdFormat format, float realTime)
{
    public override string ToString() => operation + " " + format;
}
