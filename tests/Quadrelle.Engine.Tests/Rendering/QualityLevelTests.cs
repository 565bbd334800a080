/*
 * Steps through quality levels 0 to 2 in rising order, comparing the settings each one puts in the
 * static QualitySettings with those of the level below.
 */
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Rendering;

public sealed class QualityLevelTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Levels_LowDrawsNoShadowsSmoothingFlashesOrSurfaceDetail_AndEachLevelUpDrawsAtLeastAsMuch()
    {
        QualitySettings.SetQualityLevel(0);
        Assert.Equal((0, 0f, false, 0, false),
            (QualitySettings.shadowResolution, QualitySettings.shadowDistance, QualitySettings.antiAliasing, QualitySettings.pointLights, QualitySettings.surfaceDetail));

        // Starts from level 0's figures, so level 1 must already give more than zero for
        // resolution, distance and point lights.
        var (resolution, distance, lights, soft) = (0, 0f, 0, false);
        for (var level = 1; level <= 2; level++)
        {
            QualitySettings.SetQualityLevel(level);
            Assert.True(QualitySettings.surfaceDetail && QualitySettings.antiAliasing, $"level {level} shows surface detail and may smooth edges");
            Assert.True(QualitySettings.shadowResolution > resolution && QualitySettings.shadowDistance > distance, $"level {level} draws finer, farther shadows");
            // The lights must grow at each level, whereas soft shadows may stay off at level 1;
            // once on, they must not go off again higher up.
            Assert.True(QualitySettings.pointLights > lights && (!soft || QualitySettings.softShadows), $"level {level} keeps what the level below has");
            (resolution, distance, lights, soft) = (QualitySettings.shadowResolution, QualitySettings.shadowDistance, QualitySettings.pointLights, QualitySettings.softShadows);
        }
        // After the loop this holds level 2's value.
        Assert.True(soft, "the highest level softens shadow edges");
    }
}
