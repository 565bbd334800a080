using Quadrelle.Content.Tests.UI;
using Quadrelle.Engine;

namespace Quadrelle.Content.Tests.Scenes.Lobby;

public class LobbyLayoutTests
{
    // The smallest window, 16:9, 4K, the 16:9 window turned upright by the orientation toggle,
    // and the smallest one turned.
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (width, height) in new[] { (800, 600), (1280, 720), (3840, 2160), (720, 1280), (600, 800) })
        {
            foreach (var screen in new[] { "Lobby", "Ground maps", "Air maps", "Settings", "Ranks", "Money", "Configuration", "Rate panel", "Drone missions", "Online", "Notice", "Locked weapon" })
            {
                data.Add(width, height, screen);
            }
        }
        return data;
    }

    /// <summary>The lobby in a window of that size, laid out for it.</summary>
    private static LobbyFixture Sized(int width, int height)
    {
        var f = new LobbyFixture();
        f.world.world.screenWidth = width;
        f.world.world.screenHeight = height;
        f.world.Frames(2);
        return f;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_InEveryWindow_IsNeitherCutOffNorCrowded(int width, int height, string screen)
    {
        using var f = Sized(width, height);
        // The ad loads and the offers join the menu.
        f.world.Seconds(2.5f);
        var canvas = GameObject.Find("Lobby UI")!.transform;
        var root = canvas;
        if (screen == "Notice")
        {
            // The longest notice, over the whole lobby.
            f.lobby.noticeText!.text = "Saved progress was unreadable: kept aside, a new one started.";
            f.lobby.noticeText.gameObject.SetActive(true);
            f.lobby.noticePanel!.SetActive(true);
        }
        else if (screen == "Locked weapon")
        {
            // Its card stands between the carousel's arrows.
            f.lobby.GoToGun(1);
        }
        else if (screen != "Lobby")
        {
            root = canvas.GetComponentsInChildren<Transform>(true).First(t => t.name == screen && t.parent!.GetComponent<Canvas>() is not null
                || t.name == screen && t.parent!.name == "Rating");
            root.gameObject.SetActive(true);
        }
        f.world.Frames(2);

        Assert.True(f.lobby.giftButton!.activeInHierarchy || screen != "Lobby", "the offers show");
        ScreenLayout.AssertLaidOut(root, canvas.lossyScale.X, $"{screen} at {width} × {height}");
        if (screen == "Locked weapon")
        {
            var card = f.lobby.gunLock!.GetScreenRect();
            foreach (var arrow in (string[])["Previous", "Next"])
            {
                var at = GameObject.Find(arrow)!.GetComponent<RectTransform>()!.GetScreenRect();
                Assert.False(card.x < at.xMax && at.x < card.xMax && card.y < at.yMax && at.y < card.yMax, $"the lock card at {card} covers the {arrow} arrow at {at}");
            }
        }
        if (screen is not "Lobby" and not "Notice" and not "Locked weapon")
        {
            // A panel lies over the whole screen: nothing shown is drawn after it.
            var top = root;
            while (top.parent != canvas)
            {
                top = top.parent!;
            }
            var later = Enumerable.Range(top.GetSiblingIndex() + 1, canvas.childCount - top.GetSiblingIndex() - 1)
                .Select(canvas.GetChild).Where(t => t.GetComponentsInChildren<Graphic>().Any(g => g.isActiveAndEnabled)).Select(t => t.name);
            Assert.Empty(later);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void OrientationToggle_TurnsTheWindow_AndTheLobbyLaysItselfOutAgain(int width, int height)
    {
        using var f = Sized(width, height);
        var stage = GameObject.Find("Stage")!.GetComponent<RectTransform>()!;
        var weapon = GameObject.Find("Weapon")!.GetComponent<RectTransform>()!;

        Shell.orientation = width > height ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
        // The window takes the size it was asked for and reports it with the next frame.
        var (turnedWidth, turnedHeight, _) = f.shell.sizes.Single();
        f.world.world.screenWidth = turnedWidth;
        f.world.world.screenHeight = turnedHeight;
        f.world.Frames(2);

        Assert.Equal((height, width), (turnedWidth, turnedHeight));
        var wide = turnedWidth > turnedHeight;
        // Wide: the weapon panel beside the stage; upright: under it.
        Assert.Equal(wide, weapon.GetScreenRect().xMax <= stage.GetScreenRect().x + 1f);
        Assert.Equal(!wide, weapon.GetScreenRect().yMax <= stage.GetScreenRect().y + 1f);
        ScreenLayout.AssertLaidOut(GameObject.Find("Lobby UI")!.transform, GameObject.Find("Lobby UI")!.transform.lossyScale.X, "after the turn");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Camera_FramesTheStandInTheStage(int width, int height)
    {
        using var f = Sized(width, height);

        var stage = GameObject.Find("Stage")!.GetComponent<RectTransform>()!.GetScreenRect();
        var camera = Camera.main!;
        // The stand's rim, all round: every point of it lies in the stage.
        for (var angle = 0; angle < 360; angle += 30)
        {
            var rim = new System.Numerics.Vector3(MathF.Cos(angle * MathF.PI / 180f) * 4.6f, 0.3f, MathF.Sin(angle * MathF.PI / 180f) * 4.6f);
            var seen = camera.WorldToScreenPoint(rim);
            Assert.True(stage.Contains(new System.Numerics.Vector2(seen.X, seen.Y)), $"the stand's rim at {rim} shows at {seen}, outside the stage {stage}");
        }
    }
}
