using Quadrelle.Engine;
using Quadrelle.Game.Effects;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Effects;

public class AudioManagerTests
{
    private static AudioClip Clip(string name) => AudioClip.Create(name, 4800, 1, 48000);

    private static AudioManager Manager(TestWorld world, string name = "Audio") => world.Build(() =>
    {
        var go = new GameObject(name);
        go.AddComponent<AudioSource>().playOnAwake = false;
        var manager = go.AddComponent<AudioManager>();
        manager.enemyShootDown = [Clip("boom a"), Clip("boom b"), Clip("boom c")];
        manager.altitude = Clip("altitude");
        manager.missile_alarm = Clip("missile");
        return manager;
    });

    [Fact]
    public void SecondManager_Started_ReplacesTheFirstWhichIsDestroyed()
    {
        using var world = new TestWorld();
        var first = Manager(world, "First");
        world.Frames(1);
        Assert.Same(first, AudioManager.Instance);

        var second = Manager(world, "Second");
        world.Frames(1);

        Assert.Same(second, AudioManager.Instance);
        Assert.False(first.IsAlive(), "the older manager goes");
        Assert.True(first.gameObject.IsAlive(), "its object stays");
    }

    [Fact]
    public void Sounds_Played_AreOneShotsAtFullVolumeWithShootDownsFromEveryClip()
    {
        using var world = new TestWorld(seed: 7);
        var heard = new RecordingAudioBackend();
        world.world.GetSystem<AudioSystem>().backend = heard;
        var manager = Manager(world);
        world.Frames(1);

        manager.PlayAltitudeAlarm();
        manager.PlayMissileAlarm();
        for (var i = 0; i < 25; i++)
        {
            manager.PlayEnemyShootDown();
        }
        world.Frames(1);

        Assert.Equal(("altitude", false, 1f), heard.played[0]);
        Assert.Equal(("missile", false, 1f), heard.played[1]);
        var booms = heard.played.Skip(2).ToList();
        Assert.Equal(25, booms.Count);
        Assert.All(booms, b => Assert.Equal(1f, b.volume));
        Assert.Equal(["boom a", "boom b", "boom c"], booms.Select(b => b.clip).Distinct().Order());
    }

    [Fact]
    public void Manager_WithoutClipsOrSource_PlaysNothing()
    {
        using var world = new TestWorld();
        var manager = world.Spawn<AudioManager>();
        world.Frames(1);

        manager.PlayEnemyShootDown();
        manager.PlayAltitudeAlarm();
        manager.PlayMissileAlarm();

        Assert.Null(manager.audioPlayer);
    }
}
