using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Lobby;

public class CompanionTests
{
    [Fact]
    public void Quit_BackKey_EndsTheApplication()
    {
        using var world = new TestWorld();
        world.Spawn<Quit>();
        world.Frames(2);
        Assert.False(world.world.quitRequested);

        world.Tap(KeyCode.Escape);

        Assert.True(world.world.quitRequested);
    }

    [Fact]
    public void StartGame_SceneStart_LoadsTheGroundBattle()
    {
        Quadrelle.Game.Data.GameManager.Reset();
        using var world = new TestWorld(1, Quadrelle.Content.Scenes.GameScenes.Create());
        world.Spawn<StartGame>();

        world.Frames(2);

        Assert.Equal(SceneNames.GameScene, SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(10f, 350f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(90f, 270f, 180f)]
    [InlineData(30f, 30f, 0f)]
    [InlineData(200f, 10f, 170f)]
    public void CanvasLayerMove_AngleBetween_IsTheShortWayRound(float tracked, float own, float expected) =>
        Assert.Equal(expected, canvasLayerMove.AngleBetween(tracked, own), 3);

    [Fact]
    public void CanvasLayerMove_TrackingWithoutSpeed_RidesOnTheCamera_WithSpeedFollowsIt()
    {
        using var world = new TestWorld();
        var camera = world.Build(() =>
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.AddComponent<Camera>();
            go.transform.position = new Vector3(3f, 2f, 1f);
            go.transform.rotation = Quaternion.Euler(0f, 40f, 0f);
            return go.transform;
        });
        var rider = world.Spawn<canvasLayerMove>(configure: c => c._track = true);
        var follower = world.Spawn<canvasLayerMove>(configure: c =>
        {
            c._track = true;
            c._rotateSpeed = 1f;
        });

        world.Frames(2);

        Assert.Same(camera, rider.transform.parent);
        Assert.Equal(camera.position, follower.transform.position);
        Assert.Equal(0f, follower._deltaY, 1);
        Assert.Equal(40f, rider._deltaY, 1);
    }
}
