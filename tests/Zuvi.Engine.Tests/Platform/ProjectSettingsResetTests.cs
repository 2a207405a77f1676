/*
 * Checks that an engine reset restores the global physics and quality settings, and that the
 * vertical sync count is kept in range. These settings are static, so they outlive the code that
 * changed them until EngineLoop.Reset puts them back.
 */
using System.Numerics;
using Zuvi.Engine.Tests.Core;

namespace Zuvi.Engine.Tests.Platform;

public sealed class ProjectSettingsResetTests : EngineWorld
{
    [Fact]
    public void The_engine_reset_puts_the_physics_and_quality_settings_back_to_their_defaults()
    {
        // Each value set here differs from the default asserted below, so a setting that the reset
        // skips makes the test fail. A setting added to the reset needs a line in both places.
        Engine.Physics.gravity = new Vector3(0f, -20f, 0f);
        Engine.Physics.sleepThreshold = 0.5f;
        QualitySettings.SetQualityLevel(3, false);
        QualitySettings.pixelLightCount = 0;
        QualitySettings.shadowmaskMode = ShadowmaskMode.Shadowmask;
        QualitySettings.shadows = ShadowQuality.Disable;
        QualitySettings.shadowResolution = ShadowResolution.Low;
        QualitySettings.shadowDistance = 200f;
        QualitySettings.shadowNearPlaneOffset = 7f;
        QualitySettings.vSyncCount = 1;

        EngineLoop.Reset();

        Assert.Equal(new Vector3(0f, -9.81f, 0f), Engine.Physics.gravity);
        Assert.Equal(0.005f, Engine.Physics.sleepThreshold);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(
            (2, ShadowmaskMode.DistanceShadowmask, ShadowQuality.All, ShadowResolution.Medium, 40f, 3f, 0),
            (QualitySettings.pixelLightCount, QualitySettings.shadowmaskMode, QualitySettings.shadows, QualitySettings.shadowResolution,
                QualitySettings.shadowDistance, QualitySettings.shadowNearPlaneOffset, QualitySettings.vSyncCount));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 4)]
    public void The_vertical_sync_count_stays_between_off_and_four_blanks(int asked, int kept)
    {
        // Out-of-range requests are clamped without an exception: -1 reads back as 0 and 9 as 4.
        QualitySettings.vSyncCount = asked;
        Assert.Equal(kept, QualitySettings.vSyncCount);
    }
}
