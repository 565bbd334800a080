/*
 * Checks the recorder's ring of recent pictures, its playback onto an Image and the clip it leaves
 * in ReplayArchive. Fixture builds a world with a camera, a recorder and a screen; tests then call
 * Record, let simulated time pass, and call Save or Pause. FakeFrameCapture stands in for the
 * renderer, and leaving it out gives the headless case.
 */
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.Recording;

public class FrameRecorderTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld t = new();
        public readonly FakeFrameCapture capture = new();
        public readonly FrameRecorder recorder;
        public readonly Image screen;

        public Fixture(bool withCapture = true)
        {
            // The capture is put in place before the recorder is built; without it the world keeps
            // the renderer it came with.
            if (withCapture)
            {
                t.world.renderer = capture;
            }
            recorder = t.Build(() =>
            {
                var camera = new GameObject("Camera").AddComponent<Camera>();
                return camera.gameObject.AddComponent<FrameRecorder>();
            });
            screen = t.Build(() => new GameObject("Canvas").AddComponent<Canvas>().gameObject.AddComponent<Image>());
            t.Frames(1);
        }

        public void Dispose() => t.Dispose();
    }

    [Fact]
    public void Recording_FiveSeconds_KeepsExactlyTheNewest45FramesAt320ByTheCameraAspect()
    {
        using var f = new Fixture();
        f.recorder.Record();

        f.t.Seconds(5f);

        Assert.Equal(45, f.recorder.maxFrameCount);
        Assert.Equal(45, f.recorder.frameCount);
        Assert.Equal((320, (int)MathF.Round(320f / f.recorder.GetComponent<Camera>()!.aspect)), (f.recorder.frameWidth, f.recorder.frameHeight));
        // One picture every fourth frame (15 a second at 60): the ring holds those of the last 3 s.
        Assert.Equal(75, f.capture.delivered);
        var shown = new List<int>();
        // The red value of the first pixel serves as a frame stamp, the low byte of the frame
        // number; adding 0.5 rounds the float back to the nearest whole value.
        f.recorder.OnFileSaveProgress += (_, _) => shown.Add((int)(f.screen.sprite!.texture.GetPixel(0, 0).r * 255f + 0.5f));
        f.recorder.Save(f.screen);
        f.t.Seconds(5f);
        // Playback ran for 5 s, or 300 frames, after Save, so these are taken off to get the frame
        // number at the moment of saving.
        var newest = (byte)(Time.frameCount - 300);
        Assert.Equal(45, shown.Count);
        // Subtracting as bytes keeps the step at 4 when the stamp wraps, as from 254 to 2.
        Assert.True(shown.Zip(shown.Skip(1), (a, b) => (byte)(b - a) == 4).All(step => step), $"frames shown out of order: {string.Join(", ", shown)}");
        Assert.True((byte)(newest - shown[^1]) <= 4, $"the last frame shown ({shown[^1]}) is not the newest taken ({newest})");
    }

    [Fact]
    public void Playback_OneFrameEveryTenthOfASecond_LastsFourAndAHalfSecondsAndIsKept()
    {
        using var f = new Fixture();
        f.recorder.Record();
        f.t.Seconds(4f);
        // A negative time means the event has not fired, which the wait below relies on.
        var started = -1f;
        var ended = -1f;
        f.recorder.OnPreProcessingDone += () => started = f.t.time;
        f.recorder.OnFileSaved += (_, _) => ended = f.t.time;

        f.recorder.Save(f.screen);
        // Read before any frame runs, so Save itself must change the state.
        Assert.Equal(RecorderState.PreProcessing, f.recorder.state);
        Assert.True(f.t.RunUntil(() => ended >= 0f, 6f));

        // 45 pictures at 0.1 s each make 4.5 s; the tolerance is little more than one frame at 60
        // a second.
        Assert.Equal(4.5f, ended - started, 0.02f);
        Assert.Equal(0, f.recorder.frameCount);
        var clip = f.t.world.GetSystem<ReplayArchive>().last;
        Assert.NotNull(clip);
        Assert.Equal(45, clip.frames.Count);
        Assert.Equal(4.5f, clip.duration, 1e-4f);
    }

    [Fact]
    public void Headless_NoCapture_KeepsNothingAndAPlaybackEndsAtOnce()
    {
        using var f = new Fixture(withCapture: false);
        f.recorder.Record();
        f.t.Seconds(2f);
        var saved = false;
        f.recorder.OnFileSaved += (_, _) => saved = true;

        // No frame runs after this call, so OnFileSaved has to fire inside Save when there is
        // nothing to play.
        f.recorder.Save(f.screen);

        Assert.Equal(0, f.recorder.frameCount);
        Assert.True(saved);
        Assert.Null(f.t.world.GetSystem<ReplayArchive>().last);
    }

    [Fact]
    public void PicturesAskedForBeforeAPause_ArriveLate_AndAreNotKept()
    {
        using var f = new Fixture();
        f.recorder.Record();
        f.t.Frames(8);
        var held = f.recorder.frameCount;
        IFrameReceiver receiver = f.recorder;

        f.recorder.Pause();
        // Delivers a picture of the full size, four bytes a pixel, by hand after the pause, so its
        // size is no reason to turn it away.
        receiver.Receive(token: 1, new byte[f.recorder.frameWidth * f.recorder.frameHeight * 4]);
        f.t.Seconds(1f);

        Assert.Equal(held, f.recorder.frameCount);
    }

    [Fact]
    public void CapturedFrames_OnceTheRingIsFull_AllocateNothing()
    {
        using var f = new Fixture();
        f.recorder.Record();
        // 3.5 s bring about 52 pictures, more than the 45 the ring holds, so old slots are already
        // being reused when measuring starts.
        f.t.Seconds(3.5f);

        var allocated = Allocations.Steady(() => f.t.Frames(40));

        Assert.Equal(0, allocated);
    }
}
