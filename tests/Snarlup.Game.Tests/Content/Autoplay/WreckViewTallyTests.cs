/*
 * Checks two static decisions of WreckViewTally by calling them directly, with no scene or host:
 * which camera slots are close-ups, and whether a projected point is in the middle of the view.
 */
using System.Numerics;
using Snarlup.Game.Content.Autoplay;
using CameraId = Snarlup.Game.CameraController.CameraId;

namespace Snarlup.Game.Tests.Content.Autoplay;

public class WreckViewTallyTests
{
    [Theory]
    [InlineData(CameraId.CamDefault, false)]
    [InlineData(CameraId.CamA, false)]
    [InlineData(CameraId.CamD, false)]
    [InlineData(CameraId.CamE, false)]
    [InlineData(CameraId.CamH, false)]
    [InlineData(CameraId.CamMatrix, false)]
    [InlineData(CameraId.CamBigBen, true)]
    [InlineData(CameraId.CamPetrolStation, true)]
    [InlineData(CameraId.CamScaffolding, true)]
    [InlineData(CameraId.CamEmpireState, true)]
    public void Only_the_landmark_slots_count_as_close_ups(CameraId id, bool closeUp)
        => Assert.Equal(closeUp, WreckViewTally.IsCloseUp((int)id));

    /// <summary>
    /// With a margin of 0.1, x and y pass from 0.1 to 0.9, both ends included: 0.09 and 0.95 fail.
    /// Depth is judged separately, so a centred point at -10 still fails.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 10f, true)]
    [InlineData(0.1f, 0.9f, 10f, true)]
    [InlineData(0.09f, 0.5f, 10f, false)]
    [InlineData(0.5f, 0.95f, 10f, false)]
    [InlineData(0.5f, 0.5f, -10f, false)] // behind the camera
    public void The_middle_of_the_view_leaves_a_tenth_out_on_every_side_and_nothing_behind(float x, float y, float depth, bool inside)
        => Assert.Equal(inside, WreckViewTally.InMiddle(new Vector3(x, y, depth), 0.1f));
}
