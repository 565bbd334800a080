/*
 * Runs the sandbox scene and checks its physics, trigger, clock and panel. One test lets ten
 * seconds pass and reads the bodies and the world's stats; the other drives the panel through
 * simulated clicks and typing. Neither calls the scene's scripts directly.
 */
using Quadrelle.Content.Scenes;
using Quadrelle.Content.Tests.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Sandbox;

public class SandboxSceneTests
{
    [Fact]
    public void TenSeconds_BodiesComeToRest_TheGateHoldsItsBall_AndTheClockTicks()
    {
        using var t = new TestWorld(scenes: GameScenes.Create());
        t.LoadScene(SceneNames.Sandbox);

        t.Seconds(10f);

        var crates = EngineObject.FindObjectsOfType<Rigidbody>().Where(b => b.name.StartsWith("Crate", StringComparison.Ordinal)).ToArray();
        // Assert.All passes on an empty array, so the crates must first be shown to exist.
        Assert.NotEmpty(crates);
        Assert.All(crates, c => Assert.True(c.IsSleeping(), $"{c.name} at {c.transform.position} still moves"));
        var ball = GameObject.Find("Gate Ball")!.transform.position;
        var gate = GameObject.Find("Gate")!.GetComponent<BoxCollider>()!.bounds;
        Assert.True(gate.Contains(ball), $"the gate ball came to rest at {ball}, outside the gate");
        // Entries exceeding exits, say 3 against 2, means a body is still inside.
        Assert.True(t.world.stats["gateEnters"].AsNumber() > t.world.stats["gateExits"].AsNumber(), "something stays inside the gate");
        // The count at ten seconds is nine, and is checked exactly.
        Assert.Equal(9, t.world.stats["ticks"].AsNumber());
        Assert.Empty(t.log.errors);
    }

    [Fact]
    public void Panel_RespondsToTheMouse()
    {
        using var t = new TestWorld(scenes: GameScenes.Create());
        t.LoadScene(SceneNames.Sandbox);
        t.Frames(2);

        t.Click(GameObject.Find("Drop")!.GetComponent<Button>()!.Centre());
        t.Click(GameObject.Find("Fog")!.GetComponent<Toggle>()!.Centre());
        // The click gives the field focus, which the typing needs; Return then submits the name.
        t.Click(GameObject.Find("Name")!.GetComponent<InputField>()!.Centre());
        t.Type("Ada");
        t.Tap(KeyCode.Return);

        Assert.Equal(1, t.world.stats["cratesDropped"].AsNumber());
        Assert.False(RenderSettings.fog, "the fog toggle turns the fog off");
        Assert.Equal("Hello, Ada!", GameObject.Find("Greeting")!.GetComponent<Text>()!.text);
    }
}
