using Frostline.Engine;

namespace Frostline.Game;

/// <summary>Starts ads on the bench scene at once, as an accepted privacy panel would.</summary>
public sealed class AdsTestStarter : Behaviour
{
    protected override void Start()
    {
        GameConstants.showBanner = true;
        OrvAdHandler.initializeSDK(true);
    }
}
