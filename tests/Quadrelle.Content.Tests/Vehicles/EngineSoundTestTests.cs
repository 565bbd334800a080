/*
 * Runs the engine sound panel against a recording audio backend, so the tests can see which clips
 * were played. One test holds and releases a button and follows the sound from start to loop to
 * end; the other checks how the panel is wired.
 */
using Quadrelle.Content.UI;
using Quadrelle.Content.Vehicles;
using Quadrelle.Engine;
using Quadrelle.Game.Vehicles;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Vehicles;

public class EngineSoundTestTests
{
    [Fact]
    public void Button_HeldThenReleased_StartsTheEngineAndWindsItDown()
    {
        using var world = new TestWorld();
        var speaker = new RecordingAudioBackend();
        // Set before the panel is built, so that the wind it starts by itself is recorded too.
        world.world.GetSystem<AudioSystem>().backend = speaker;
        var player = world.Build(() =>
        {
            var ui = new UiKit();
            return EngineSoundTest.Build(ui, ui.Canvas("HUD"), At.TopRight(-16, -16, 260, 260));
        });
        world.Frames(2);
        Assert.Contains(speaker.played, p => p.clip == EngineSounds.AirfieldWind && p.loop);

        var jet = player.transform.Find("Buttons/Jet")!.GetComponent<RectTransform>()!.GetScreenRect().center;
        // The press carries no position, so the pointer has to be over the button first.
        world.Hover(jet);
        world.Press(KeyCode.Mouse0);
        // Held long enough for the start clip to give way to the loop.
        world.Seconds(3.5f);

        Assert.Equal("TurbineStart", player.audioFX_start!.clip!.name);
        Assert.Contains(speaker.played, p => p.clip == "TurbineLoop" && p.loop);
        Assert.True(player.audioFX_loop!.isPlaying);

        world.Release(KeyCode.Mouse0);
        world.Seconds(0.5f);

        Assert.True(player.fadeout);
        Assert.Contains(speaker.played, p => p.clip == "TurbineEnd");
        player.SFX_Mixer!.GetFloat(MainScript.VolumeParameter, out var volume);
        Assert.Equal(MainScript.Silence, volume);
    }

    [Fact]
    public void Panel_HasAButtonPerEngineInOrder()
    {
        using var world = new TestWorld();
        var player = world.Build(() =>
        {
            var ui = new UiKit();
            return EngineSoundTest.Build(ui, ui.Canvas("HUD"), At.Center(0, 0, 260, 260));
        });

        var buttons = player.GetComponentsInChildren<SoundButton>();
        // Children come back in hierarchy order, so this checks the order of the buttons as well
        // as their names.
        Assert.Equal(EngineSoundTest.Captions, buttons.Select(b => b.name));
        Assert.Equal([1, 2, 3], buttons.Select(b => b.sound));
        Assert.All(buttons, b => Assert.Same(player, b.player));
        // Three engines with a start, a loop and an end each.
        Assert.Equal(9, player.clips.Count);
    }
}
