/*
 * Plays whole battles through their controls and checks how they are won, lost or repaired, how
 * waves follow, and what the screen shows. Most tests take a world and its InGameControls from
 * Battle, which has already run for 2.5 s, then call game methods or send keys and advance the
 * clock, because panels and waves appear only after a delay. Kills are mostly reported straight to
 * the controls, so the score moves without any aircraft being shot down. The layout tests change
 * the window size, let frames run, and only then compare screen rectangles.
 */
using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Game.Gunnery;
using Quadrelle.Game.Services;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.Scenes.Battle;

public class BattleSceneTests
{
    /// <summary>
    /// The caller must dispose the returned world. The 2.5 s matter: by then the vehicles are
    /// placed and the ad has loaded, which the tests below rely on and assert.
    /// </summary>
    private static (TestWorld world, InGameControls controls) Battle(string scene, int seed = 1)
    {
        GameManager.Reset();
        var world = new TestWorld(seed, Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(scene);
        world.Seconds(2.5f);
        return (world, EngineObject.FindObjectOfType<InGameControls>()!);
    }

    [Fact]
    public void GroundBattle_TenKills_ShowTheResults_RaiseTheLevel_AndHomePaysTheEarnings()
    {
        var (world, controls) = Battle(SceneNames.GameScene);
        // The world arrives inside a tuple, so it is bound to a second variable just to have it
        // disposed when the test ends.
        using var _ = world;
        Assert.NotNull(GameObject.FindWithTag("Player"));
        Assert.True(controls.enemySpawner!.spawned, "the battle opens for a win once the vehicles are placed");
        Assert.Equal(100f, controls.health);

        for (var i = 0; i < 10; i++)
        {
            controls.IncreaseScore(1, "jet");
        }
        world.Seconds(3.2f);

        Assert.True(controls.winPanel!.activeSelf, "the results panel shows");
        Assert.Equal(1, world.preferences.GetInt(PrefKeys.Level));
        // The payout may fall anywhere from 1050 to 1140, so the real figure is kept and compared
        // with the account after Home has paid it in.
        var earned = controls.earned;
        Assert.InRange(earned, 1050, 1140);
        controls.Home();
        Assert.Equal(earned, world.preferences.GetInt(PrefKeys.Account));
        Assert.Equal("won", world.world.stats["outcome"].ToString());
        Assert.Equal(earned, world.world.stats["account"].AsNumber());
    }

    [Fact]
    public void GroundBattle_OpeningGroup_MatchesThePlacedVehicles_AndItsKillsBringTheFirstWave()
    {
        var (world, controls) = Battle(SceneNames.GameScene);
        using var _ = world;
        var spawner = controls.enemySpawner!;
        var placed = GameObject.FindGameObjectsWithTag(EnemySpawner.LandPositionTag).Length;
        var aircraft = EngineObject.FindObjectsOfType<Quadrelle.Game.Enemies.ShootDown>().Length;

        Assert.Equal(placed, spawner.enemySpawned);
        Assert.Equal(placed, aircraft);
        Assert.Equal(0, spawner.waveNum);

        // As many kills as the opening group has vehicles finish that group, and the first wave
        // arrives within the next 4.2 s.
        for (var i = 0; i < placed; i++)
        {
            controls.IncreaseScore(1, "opening");
        }
        world.Seconds(4.2f);

        Assert.Equal(1, spawner.waveNum);
        var wave = spawner.currentLevelConfig!.waves[0].planes.Length;
        // The kills were only reported, so the opening aircraft still exist and the total is that
        // group plus the wave's planes.
        Assert.Equal(aircraft + wave, EngineObject.FindObjectsOfType<Quadrelle.Game.Enemies.ShootDown>().Length);
    }

    [Fact]
    public void GroundBattle_HealthRunsOutWithAnAdLoaded_TheHealthCardRepairsTheWeapon()
    {
        var (world, controls) = Battle(SceneNames.GameScene);
        using var _ = world;
        // A precondition: with an ad loaded, an empty bar in the ground battle brings up the
        // health card instead of ending the battle.
        Assert.True(AdsManager.Instance?.IsRewardedLoaded(), "the battle's ad has loaded");

        controls.GetDamage(controls.health);
        world.Frames(2);
        Assert.True(controls.healthCardPanel!.activeSelf);
        controls.StartHealthRecover();
        world.Seconds(5.5f);

        Assert.False(controls.healthCardPanel.activeSelf);
        Assert.Equal(controls.healthBar!.maxValue, controls.health);
        Assert.False(controls.finished);
    }

    [Fact]
    public void PlaneBattle_OpenedDirectly_FliesTheFighterOverTheAirMap_AndAnEmptyHealthBarIsLost()
    {
        var (world, controls) = Battle(SceneNames.GameSceneAirplane);
        using var _ = world;
        var player = GameObject.FindWithTag("Player")!;
        // The test never sets the mode, so opening the plane scene directly has to turn it on.
        Assert.True(GameManager.isPlaneMode);
        Assert.True(player.transform.position.Y > 100f, $"the fighter flies, at {player.transform.position}");

        controls.GetDamage(controls.health);
        world.Frames(2);

        Assert.True(controls.losePanel!.activeSelf);
        Assert.False(controls.healthCardPanel!.activeSelf);
        Assert.Equal("lost", world.world.stats["outcome"].ToString());
        GameManager.Reset();
    }

    [Fact]
    public void GroundBattle_WeaponWithTubes_LauncherTakesTheFireButtonAndAnnouncesItsMissiles()
    {
        // Battle is not used here: the weapon must be chosen between the reset and the load, and
        // the opening message has to be read after 0.2 s, while it still shows.
        GameManager.Reset();
        GameManager.currentGun = 3;
        using var world = new TestWorld(1, Quadrelle.Content.Scenes.GameScenes.Create());
        world.LoadScene(SceneNames.GameScene);
        world.Seconds(0.2f);
        var shooter = EngineObject.FindObjectOfType<RocketShooter>()!;
        var controls = EngineObject.FindObjectOfType<InGameControls>()!;
        Assert.Equal("6 Missiles", controls.messageText!.text);
        Assert.Equal(RocketShooter.FireButtonName, shooter.rocketShooterButton!.name);

        shooter.rocketShooterButton.onClick.Invoke();
        world.Seconds(1.1f);
        Assert.Equal("5 Missiles Left", controls.messageText.text);
        Assert.NotNull(GameObject.FindWithTag("missile"));

        // The hit rate divides by what was really fired: the missile and every round of the cannon.
        world.Press(KeyCode.Space);
        world.Seconds(0.5f);
        world.Release(KeyCode.Space);
        world.Frames(2);
        var cannon = EngineObject.FindObjectOfType<MisileShooter>()!;
        Assert.True(cannon.shotsFired > 10, $"{cannon.shotsFired} rounds");
        // The extra one is the missile: 25 cannon rounds, for example, make 26 shots fired, and
        // the hit rate below is then 10 out of 26.
        Assert.Equal(cannon.shotsFired + 1, controls.firedMissileCount);
        for (var i = 0; i < 10; i++)
        {
            controls.IncreaseScore(1, "jet");
        }
        world.Seconds(3.2f);
        Assert.Equal(InGameControls.FormatHitRate(10, cannon.shotsFired + 1), controls.finalHitRate!.text);
        GameManager.Reset();
    }

    [Fact]
    public void GroundBattle_Escape_OpensThePauseMenuWithEveryOption_AndNoOptionCoversTheView()
    {
        var (world, controls) = Battle(SceneNames.GameScene);
        using var _ = world;
        var menu = EngineObject.FindObjectOfType<PauseMenu>()!;
        var hud = GameObject.Find("HUD")!.transform;
        string[] options = ["Sound", "Zoom", "Sight", "Sensor view", "Camera", "Night vision", "Bloom", "Quality 0", "Quality 1", "Quality 2",
            "Stick", "Mouse", "Sensitivity", "Resume", "Help", "Leave"];
        // The options are checked before the menu opens as well, so a control left over the view
        // during play fails the test.
        Assert.All(options, name => Assert.False(Shown(hud, name), $"{name} shows while the battle is played"));
        Assert.True(Shown(hud, "Pause"));

        world.Tap(KeyCode.Escape);

        Assert.True(menu.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.All(options, name => Assert.True(Shown(hud, name), $"{name} is not in the pause menu"));
        Assert.False(Shown(hud, "Pause"), "Pause and Resume never show together");
        Assert.False(Cursor.lockState == CursorLockMode.Locked, "the pointer is free over the menu");
        // P closes the menu that Escape opened, and the key must work while the time scale is 0.
        world.Tap(KeyCode.P);
        Assert.False(menu.isOpen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(SceneNames.GameScene, 1280, 720)]
    [InlineData(SceneNames.GameScene, 800, 600)]
    [InlineData(SceneNames.GameSceneAirplane, 1280, 720)]
    [InlineData(SceneNames.GameSceneAirplane, 800, 600)]
    public void Battle_TargetIndicators_KeepClearOfTheHudAndOfEachOther(string scene, int width, int height)
    {
        var (world, _) = Battle(scene, seed: 3);
        using var _ = world;
        world.world.screenWidth = width;
        world.world.screenHeight = height;
        world.Seconds(6f);
        var hud = GameObject.Find("HUD")!.transform;
        var parts = new[] { "Status", "Score plate", "Pause", "Missile fire", "Aim hint" }
            .Select(name => (name, rect: hud.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        var marks = new List<(string name, Rect rect)>();
        foreach (Transform indicator in hud.Find("Indicators")!)
        {
            foreach (Transform part in indicator)
            {
                // The box is left out, so it may lie over the HUD or another indicator; the other
                // visible parts may not.
                if (part.gameObject.activeInHierarchy && part.name != "Box")
                {
                    var rect = part.GetComponent<RectTransform>()!.GetScreenRect();
                    if (part.GetComponent<Text>() is { } label)
                    {
                        // The label's own words, not its whole box.
                        var scale = hud.lossyScale.X;
                        // A preferred width of 60 and a font size of 20 at scale 0.5 give a
                        // rectangle of 30 by 10, kept on the centre of the label's box.
                        var size = new System.Numerics.Vector2(label.preferredWidth, label.fontSize) * scale;
                        rect = new Rect(rect.center.X - size.X / 2, rect.center.Y - size.Y / 2, size.X, size.Y);
                    }
                    marks.Add(($"{indicator.name}/{part.name}", rect));
                }
            }
        }

        // Without a minimum, a battle that showed no indicators would pass the loops below
        // unchecked.
        Assert.True(marks.Count >= 4, $"only {marks.Count} marks show");
        foreach (var (name, rect) in marks)
        {
            foreach (var part in parts)
            {
                Assert.False(Overlap(rect, part.rect), $"{name} at {rect} covers {part.name} at {part.rect}");
            }
            // The part of the name before the slash is the indicator, so parts of one indicator
            // may touch each other, while parts of different ones may not.
            foreach (var other in marks.Where(m => m.name != name && m.name.Split('/')[0] != name.Split('/')[0]))
            {
                Assert.False(Overlap(rect, other.rect), $"{name} at {rect} meets {other.name} at {other.rect}");
            }
        }
        GameManager.Reset();
    }

    /// <summary>
    /// Four window sizes, one of them upright, times eight screens make 32 cases. Names other than
    /// HUD and Message must match a direct child of the HUD, because the test looks the panel up by
    /// that name.
    /// </summary>
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (width, height) in new[] { (800, 600), (1280, 720), (3840, 2160), (720, 1280) })
        {
            foreach (var screen in new[] { "HUD", "Message", "Pause menu", "Keys", "Win", "Lose", "Health card", "Rank" })
            {
                data.Add(width, height, screen);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void GroundBattle_Screen_InEveryWindow_IsNeitherCutOffNorCrowded(int width, int height, string screen)
    {
        var (world, controls) = Battle(SceneNames.GameScene, seed: 3);
        using var _ = world;
        world.world.screenWidth = width;
        world.world.screenHeight = height;
        world.Seconds(4f);
        var hud = GameObject.Find("HUD")!.transform;
        var root = hud;
        if (screen == "Message")
        {
            controls.ShowMessage("Destroy enemy vehicle marked with red!", 10f);
        }
        else if (screen != "HUD")
        {
            // The search includes inactive objects, since the panels start hidden, and asks for a
            // direct child so that a deeper object of the same name is not taken. First throws if
            // there is none.
            root = hud.GetComponentsInChildren<Transform>(true).First(t => t.name == screen && t.parent == hud);
            root.gameObject.SetActive(true);
            if (screen == "Win")
            {
                // The battle is not really won here, so the map part is opened and its texts
                // filled by hand to measure the panel with content in it.
                controls.mapOpenControl!.mapPanel!.SetActive(true);
                controls.mapOpenControl.mapName!.text = "Forest Lake";
                controls.finalEarning!.text = "1130";
            }
        }
        world.Frames(2);

        Quadrelle.Content.Tests.UI.ScreenLayout.AssertLaidOut(root, hud.lossyScale.X, $"{screen} at {width} × {height}");
        if (screen == "Message")
        {
            // The message's plate keeps clear of the score, the pause button and the kill feed's room.
            var plate = controls.messagePanel!.GetComponent<RectTransform>()!.GetScreenRect();
            var feed = controls.dieInfoParent!.GetComponent<RectTransform>()!.GetScreenRect();
            // The feed may be empty, so the space it needs is worked out instead: at scale 1, with
            // a right edge of 1270 and y of 600, it spans 1030 to 1270 across and 300 to 600 in
            // height. Only the width follows the scale.
            var room = new Rect(feed.xMax - 240f * hud.lossyScale.X, feed.y - 300f, 240f * hud.lossyScale.X, 300f);
            foreach (var (name, rect) in new[] { ("score", hud.Find("Score plate")!), ("pause", hud.Find("Pause")!) }
                .Select(p => (p.Item1, p.Item2.GetComponent<RectTransform>()!.GetScreenRect())).Append(("kill feed", room)))
            {
                Assert.False(Overlap(plate, rect), $"{screen} at {width} × {height}: the message at {plate} lies over the {name} at {rect}");
            }
        }
        GameManager.Reset();
    }

    /// <summary>
    /// Requires an active Selectable, so a hidden control or a plain caption of the same name does
    /// not count.
    /// </summary>
    private static bool Shown(Transform hud, string name) =>
        hud.GetComponentsInChildren<Transform>(true).Any(t => t.name == name && t.gameObject.activeInHierarchy && t.GetComponent<Selectable>() is not null);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge, such as 0 to 10 and 10 to
    /// 20, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
