using Quadrelle.Game.Services;

namespace Quadrelle.Content.Config;

/// <summary>ads.json: how the embedded ad network behaves; set a failure to see the game's failure paths.</summary>
internal sealed record AdsFile(double loadDelaySeconds, double showSeconds, bool failLoading, bool failShowing)
{
    public const string Name = "ads.json";

    public InGameAdSettings Build(ConfigContext context)
    {
        if (!(loadDelaySeconds >= 0) || !double.IsFinite(loadDelaySeconds))
        {
            throw context.Fail("loadDelaySeconds", $"must be zero or more seconds, not {loadDelaySeconds}");
        }
        if (!(showSeconds >= 0) || !double.IsFinite(showSeconds))
        {
            throw context.Fail("showSeconds", $"must be zero or more seconds, not {showSeconds}");
        }
        return new InGameAdSettings
        {
            loadDelaySeconds = loadDelaySeconds,
            showSeconds = showSeconds,
            failLoading = failLoading,
            failShowing = failShowing,
        };
    }
}
