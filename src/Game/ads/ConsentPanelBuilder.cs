using Frostline.Engine;

namespace Frostline.Game;

/// <summary>Builds the privacy consent panel under a canvas, wired to its <see cref="PrivacyPolicy"/>.</summary>
public static class ConsentPanelBuilder
{
    /// <summary>Creates the panel and its policy behaviour; returns the panel's root object.</summary>
    public static GameObject Build(Transform canvas)
    {
        var root = new GameObject("PrivacyPolicy");
        root.transform.SetParent(canvas, false);
        root.AddComponent<PrivacyPolicy>();
        return root;
    }
}
