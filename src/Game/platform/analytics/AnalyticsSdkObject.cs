using Frostline.Engine;

namespace Frostline.Game.Platform.Analytics;

/// <summary>
/// The analytics service's scene object, copied into the menu scene on a privacy acceptance.
/// Copies simply live with their scene; the service itself belongs to the running world and starts once in it.
/// </summary>
public sealed class AnalyticsSdkObject : Behaviour
{
    public const string TemplateName = "AnalyticsService";

    /// <summary>The template the consent panel copies from.</summary>
    public static GameObject CreateTemplate()
    {
        var template = GameObject.CreateTemplate(TemplateName);
        template.AddComponent<AnalyticsSdkObject>();
        return template;
    }
}
