/*
 * Loads the gallery scene with the shared sound bank, checks each stand's audio and then runs
 * until the first landmark's close-up. Content must be registered before the scene is loaded.
 */
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Landmarks;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Tests.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Landmarks;

public class LandmarksGalleryTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    readonly JunctionSoundBankFixture sounds;

    public LandmarksGalleryTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    [Fact]
    public void The_gallery_stands_every_landmark_with_its_sounds_and_sets_off_the_first()
    {
        GameContent.Register(Host, sounds.Bank);
        Assert.True(SceneManager.LoadScene(LandmarksGallery.SceneName));
        Host.RunFrame(1f / 60f);
        var gallery = GameObject.FindObjectOfType<LandmarksGallery>()!;
        // Guards the loop below, which would pass on an empty gallery.
        Assert.Equal(LandmarksGallery.Stands.Count, gallery.landmarks.Count);
        foreach (var l in gallery.landmarks)
        {
            // A collision sound's own player takes its clip when it sounds; its clips are checked instead.
            Assert.All(l.Root.GetComponentsInChildren<AudioSource>(true).Where(s => s.GameObject.GetComponent<SoundOnCollision>() == null), s => Assert.NotNull(s.Clip));
            Assert.All(l.Root.GetComponentsInChildren<SoundOnCollision>(true), s => Assert.All(s.sounds, Assert.NotNull));
        }
        var ben = gallery.landmarks[0].Rule!;
        var (_, _, closeUp, _) = LandmarksGallery.Stops(0);
        // The stop time is in seconds. The cast drops less than a frame, which the frame already
        // run makes up: 2.51 seconds gives 150 frames plus that one.
        Host.RunFrames((int)(closeUp * 60f), 1f / 60f);
        Assert.True(ben.HasBeenSetOff);
        // The controller must be showing this very camera, not just have it in a slot.
        Assert.Same(gallery.landmarks[0].CloseUp, CameraManager.Instance.Controller!.currentCamera);
        Assert.DoesNotContain(LogLines, l => l.Contains("missing") || l.Contains("no sound"));
    }
}
