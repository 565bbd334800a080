/*
 * Loads the shipped drone scenes into test worlds and checks their objectives, messages, screen
 * layout, replay, practice leash and locale strings, and the way into them from the lobby. A scene
 * is loaded first and given time to run its start-up and timed events; only then are its objects
 * looked up by type, name or tag. Input goes straight to the drone controller, through a tapped
 * key or through a button's click event, and time moves only when the test advances it.
 */
using System.Text.Json;
using Quadrelle.Content.Scenes;
using Quadrelle.Content.Tests.Scenes.Lobby;
using Quadrelle.Content.Tests.UI;
using Quadrelle.Engine;
using Quadrelle.Game.Combat;
using Quadrelle.Game.Data;
using Quadrelle.Game.Drone;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Drone;

public class DroneMissionSceneTests
{
    /// <summary>
    /// The last column says whether the objective is a vehicle, and it selects the expected counts:
    /// one marked enemy and no marked soldier, or no marked enemy and eight marked soldiers.
    /// </summary>
    public static TheoryData<string, string, bool> Missions => new()
    {
        { SceneNames.DroneStrike, "Destroy enemy vehicle marked with red!", true },
        { SceneNames.DroneSquad, "Find and kill at least 3 soldiers!", false },
        { SceneNames.DroneMortar, "Destroy enemy vehicle marked with red!", true },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Mission_AfterOneSecond_PlacesItsObjective_AndShowsTheMessageThroughTheController(string scene, string message, bool vehicle)
    {
        using var t = new TestWorld(1, GameScenes.Create());
        t.LoadScene(scene);

        // The extra 0.2 s carries the run safely past the one-second mark at which the objective
        // and message are due.
        t.Seconds(1.2f);

        var ui = UIManager.Instance!;
        Assert.True(ui.messagePanel!.activeSelf);
        Assert.Equal(message, ui.messageText!.text);
        var marked = EngineObject.FindObjectsOfType<Target>();
        Assert.Equal(vehicle ? 1 : 0, marked.Count(m => m.CompareTag(TargetTags.Enemy)));
        Assert.Equal(vehicle ? 0 : 8, marked.Count(m => m.CompareTag(TargetTags.Soldier)));
        // Eight soldiers stand in the vehicle missions too, but there they carry no Target. Tagged
        // objects and Target components are therefore counted separately.
        Assert.Equal(8, GameObject.FindGameObjectsWithTag(TargetTags.Soldier).Length);
        var drone = EngineObject.FindObjectOfType<QX_DroneControllerFPV>()!;
        Assert.InRange(drone.groundDistance, 2f, 3f);
        // A drone without a shell thrower counts as having 0 shells, so one assertion covers the
        // scenes with and without the component.
        Assert.Equal(scene == SceneNames.DroneMortar ? 4 : 0, drone.GetComponent<DroneShellThrover>()?.shellsLeft ?? 0);
    }

    public static TheoryData<string, int, int> Screens()
    {
        // Three scenes at three screen sizes give nine rows, from a 4:3 window up to 4K.
        var data = new TheoryData<string, int, int>();
        foreach (var scene in (string[])[SceneNames.DroneStrike, SceneNames.DroneMortar, SceneNames.DronePractice])
        {
            foreach (var (width, height) in new[] { (800, 600), (1280, 720), (3840, 2160) })
            {
                data.Add(scene, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_WithTheMissionMessageUp_IsNeitherCutOffNorCrowded(string scene, int width, int height)
    {
        using var t = new TestWorld(1, GameScenes.Create());
        t.LoadScene(scene);
        // The size is set before any time passes, so the screen is laid out at this size by the
        // time the message is up.
        t.world.screenWidth = width;
        t.world.screenHeight = height;
        t.Seconds(1.2f);

        var practice = scene == SceneNames.DronePractice;
        var hud = GameObject.Find(practice ? "Practice HUD" : "Drone HUD")!.transform;
        ScreenLayout.AssertLaidOut(hud, hud.lossyScale.X, $"{scene} at {width} × {height}");
        // The pictures the text lines must keep clear of: the stick displays and the bomb sight.
        var message = hud.Find(practice ? "Mode panel" : "Message")!;
        Assert.True(message.gameObject.activeInHierarchy, "the message is up");
        foreach (var picture in (string[])["Gimbals", "Bomb sight"])
        {
            // A scene that lacks one of these pictures skips it, whereas a missing message panel
            // fails the test.
            if (hud.Find(picture) is { } area)
            {
                var (a, b) = (Rect(message), Rect(area));
                // Two rectangles overlap only if their spans cross on both axes. The comparisons
                // are strict, so touching edges pass: spans of 0 to 100 and 100 to 200 do not
                // cross.
                Assert.False(a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax, $"{scene} at {width} × {height}: the message at {a} lies over the {picture} at {b}");
            }
        }

        // The key help fits, and lists the drop key only where there are shells to drop.
        var help = hud.Find("Keys panel")!;
        help.gameObject.SetActive(true);
        // The panel has just been switched on, so it gets a frame to lay itself out before it is
        // measured.
        t.Frames(1);
        ScreenLayout.AssertLaidOut(help, hud.lossyScale.X, $"{scene}'s keys at {width} × {height}");
        var lines = help.Find("Lines")!.GetComponentsInChildren<Transform>().Select(line => line.name).ToList();
        // Comparing two booleans checks both directions: the drop key must be listed in the mortar
        // scene and must be absent from the others.
        Assert.Equal(scene == SceneNames.DroneMortar, lines.Contains("Space / A"));
        Assert.Equal(practice, lines.Contains("Tab"));
    }

    private static Rect Rect(Transform part) => part.GetComponent<RectTransform>()!.GetScreenRect();

    [Fact]
    public void Mission_SteadyFlight_AllocatesNothing()
    {
        using var t = new TestWorld(1, GameScenes.Create());
        t.LoadScene(SceneNames.DroneSquad);
        t.Seconds(2f);
        var drone = EngineObject.FindObjectOfType<QX_DroneControllerFPV>()!;
        drone.DriveInput(0.4f);
        drone.TurnInput(0.15f);
        // The start-up and the mission message are over by now, and three more seconds let the
        // flight settle, so that only the running cost of 120 frames is measured.
        t.Seconds(3f);

        Assert.Equal(0, Allocations.Steady(() => t.Frames(120)));
    }

    [Fact]
    public void Strike_DroneFlownOff_CutsToNoise_ThenPlaysTheRecordedReplay_ForFourAndAHalfSeconds()
    {
        using var t = new TestWorld(1, GameScenes.Create());
        // The fake capture is installed before the scene loads, so that there are frames to record
        // without a real renderer.
        t.world.renderer = new FakeFrameCapture();
        t.LoadScene(SceneNames.DroneStrike);
        var ui = UIManager.Instance!;
        var drone = EngineObject.FindObjectOfType<QX_DroneControllerFPV>()!;
        t.Seconds(4f);

        // Straight down into the field: a miss.
        drone.LiftInput(-1f);
        Assert.True(t.RunUntil(() => !drone.IsAlive(), 3f));
        Assert.True(ui.videoCanvas!.activeSelf);
        // The noise canvas is already up at this point; the recorded picture has to follow within
        // 4.1 s.
        Assert.True(t.RunUntil(() => ui.recordDisplay is { activeSelf: true }, 4.1f));
        var replay = ui.record!;
        Assert.True(replay.m_IsSaving);
        // The clock starts when the replay is first seen on screen, so the wait under the noise is
        // not part of the 4.5 s.
        var start = t.time;
        Assert.True(t.RunUntil(() => !replay.m_IsSaving, 5f));

        Assert.Equal(4.5f, t.time - start, 0.05f);
        // 45 frames in 4.5 s are ten a second.
        Assert.Equal(45, t.world.GetSystem<ReplayArchive>().last!.frames.Count);
        Assert.True(t.RunUntil(() => ui.isFinished, 2f));
        Assert.True(ui.losePanel!.activeSelf);
    }

    [Fact]
    public void Practice_TrainerOnItsLeash_IsPutBackPastOneHundredFiftyMetres_AndTabHandsTheKeysToTheBall()
    {
        using var t = new TestWorld(1, GameScenes.Create());
        t.LoadScene(SceneNames.DronePractice);
        t.Frames(2);
        var drone = EngineObject.FindObjectOfType<QX_DroneController>()!;
        var keys = EngineObject.FindObjectOfType<DroneKeys>()!;
        var start = drone.transform.position;

        // The offset is √(20² + 155²) ≈ 156 m long, just past the 150 m limit. Within 1.1 s the
        // drone must be back less than 0.5 m from where it started.
        drone.transform.position = start + new System.Numerics.Vector3(0f, 20f, 155f);
        t.Seconds(1.1f);
        Assert.True(System.Numerics.Vector3.Distance(start, drone.transform.position) < 0.5f, $"the trainer is at {drone.transform.position}");

        t.Tap(KeyCode.Tab);
        Assert.False(keys.enabled);
        Assert.True(EngineObject.FindObjectOfType<PlayerController>()!.enabled);
    }

    [Fact]
    public void LocaleTables_EveryLocale_HasEveryStringTheDroneScreensAndTheLobbysPanelShow()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        // The scenes are needed only to collect keys, so this world is disposed before the locale
        // files are read.
        using (var t = new TestWorld(1, GameScenes.Create()))
        {
            foreach (var scene in (string[])[SceneNames.DroneStrike, SceneNames.DroneMortar, SceneNames.DronePractice, SceneNames.Lobby])
            {
                t.LoadScene(scene);
                // Inactive objects are included, because panels that are hidden at load also show
                // strings later.
                keys.UnionWith(EngineObject.FindObjectsOfType<LocalizedText>(includeInactive: true).Select(text => text.key));
            }
        }
        // The scan sees only keys held by a LocalizedText component in a loaded scene, so these
        // are added by hand. A new string of this kind has to be added here to be checked.
        keys.UnionWith(["replay_none", "replay_failed", "replay_saved", "practice_ball", "practice_drone"]);

        foreach (var file in Directory.GetFiles(LocalizationSettings.defaultTablesDirectory, "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var table = document.RootElement.GetProperty("tables").GetProperty("UI");
            // A key counts as missing if it is absent, null or empty. They are gathered first, so
            // that one failure names all the gaps in a file.
            var missing = keys.Where(k => !table.TryGetProperty(k, out var value) || value.GetString() is not { Length: > 0 }).ToArray();
            Assert.True(missing.Length == 0, $"{Path.GetFileName(file)} lacks {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void Lobby_DroneMissionsPanel_FliesEachMissionByItsBuildNumber()
    {
        using var f = new LobbyFixture();
        // The panel starts inactive, so it is reached through its active parent instead of being
        // looked up by name in the scene.
        var panel = GameObject.Find("Lobby UI")!.transform.Find("Drone missions")!.gameObject;
        Assert.False(panel.activeSelf);
        GameObject.Find("Drone missions button")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(panel.activeSelf);

        panel.transform.Find("Panel/" + SceneNames.DroneMortar + "/Fly")!.GetComponent<Button>()!.onClick.Invoke();
        f.world.Frames(1);

        Assert.Equal(SceneNames.DroneMortar, SceneManager.GetActiveScene().name);
        // The button loads by build number, so the index is pinned as well as the name; reordering
        // the scene list shows up here.
        Assert.Equal(10, SceneManager.GetActiveScene().buildIndex);
    }
}
