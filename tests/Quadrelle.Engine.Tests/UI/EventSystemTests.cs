using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void Click_OnOverlappingSiblings_HitsTheLaterOne()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var clicks = new List<string>();
        var under = UIScene.Button(canvas, "Under", new Rect(100, 100, 200, 200));
        var over = UIScene.Button(canvas, "Over", new Rect(150, 150, 200, 200));
        under.onClick.AddListener(() => clicks.Add("under"));
        over.onClick.AddListener(() => clicks.Add("over"));

        world.Click(new Vector2(200, 200));
        world.Click(new Vector2(120, 120));

        Assert.Equal(["over", "under"], clicks);
    }

    [Fact]
    public void Click_OnOverlappingCanvases_HitsTheHigherSortingOrder()
    {
        using var world = new TestWorld();
        var top = UIScene.Canvas("Top", sortingOrder: 5);
        var bottom = UIScene.Canvas("Bottom", sortingOrder: 0);
        var clicks = new List<string>();
        UIScene.Button(top, "Top button", new Rect(100, 100, 100, 100)).onClick.AddListener(() => clicks.Add("top"));
        UIScene.Button(bottom, "Bottom button", new Rect(100, 100, 100, 100)).onClick.AddListener(() => clicks.Add("bottom"));

        world.Click(new Vector2(150, 150));

        Assert.Equal(["top"], clicks);
    }

    [Fact]
    public void Click_ReleasedOverAnotherWidget_ClicksNeither()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var clicks = new List<string>();
        UIScene.Button(canvas, "A", new Rect(100, 100, 100, 100)).onClick.AddListener(() => clicks.Add("a"));
        UIScene.Button(canvas, "B", new Rect(300, 100, 100, 100)).onClick.AddListener(() => clicks.Add("b"));

        world.Hover(new Vector2(150, 150));
        world.Press(KeyCode.Mouse0);
        world.Frames(1);
        world.Hover(new Vector2(305, 150));
        world.Release(KeyCode.Mouse0);
        world.Frames(1);
        Assert.Empty(clicks);

        world.Tap(KeyCode.Mouse0);
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void Click_OnAChildText_ReachesTheButtonAbove()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var button = UIScene.Button(canvas, "Button", new Rect(100, 100, 200, 80));
        UIScene.Add<Text>(button, "Label", new Rect(10, 10, 180, 60)).text = "Play";
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        world.Click(new Vector2(150, 140));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_PastTheThreshold_BeginsThenDeliversDeltasAndEnds()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var area = UIScene.Add<Image>(canvas, "Area", new Rect(0, 0, 600, 600));
        var recorder = area.gameObject.AddComponent<DragRecorder>();
        var threshold = EventSystem.current.pixelDragThreshold;

        world.Hover(new Vector2(100, 100));
        world.Press(KeyCode.Mouse0);
        world.Frames(1);
        world.Hover(new Vector2(100 + threshold - 1, 100));
        Assert.Empty(recorder.log);

        world.Hover(new Vector2(100 + threshold, 100));
        world.Hover(new Vector2(100 + threshold + 5, 130));
        world.Release(KeyCode.Mouse0);
        world.Frames(1);

        Assert.Equal(["begin", "drag", "drag", "end"], recorder.log);
        Assert.Equal([new Vector2(1, 0), new Vector2(5, 30)], recorder.deltas);
        Assert.Equal(new Vector2(100, 100), recorder.pressPosition);
        Assert.Equal(new Vector2(100 + threshold + 5, 130), recorder.endPosition);
    }

    [Fact]
    public void Drag_StartedOnAButton_TakesThePointerSoTheButtonIsNotClicked()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var area = UIScene.Add<Image>(canvas, "Carousel", new Rect(0, 0, 800, 600));
        var recorder = area.gameObject.AddComponent<DragRecorder>();
        var button = UIScene.Button(area, "Shortcut", new Rect(100, 100, 100, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        world.Drag(new Vector2(150, 150), new Vector2(400, 150), steps: 5);

        Assert.Equal(0, clicks);
        Assert.Equal("end", recorder.log[^1]);
    }

    [Fact]
    public void InactiveOrHiddenWidgets_ReceiveNothing_AndLetThePointerThrough()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var clicks = new List<string>();
        UIScene.Button(canvas, "Back", new Rect(0, 0, 400, 400)).onClick.AddListener(() => clicks.Add("back"));
        var panel = UIScene.Box(canvas, "Panel", new Rect(0, 0, 400, 400));
        UIScene.Button(panel, "On panel", new Rect(0, 0, 100, 100)).onClick.AddListener(() => clicks.Add("panel"));
        var disabledImage = UIScene.Button(canvas, "Disabled image", new Rect(200, 0, 100, 100));
        disabledImage.onClick.AddListener(() => clicks.Add("disabled image"));
        disabledImage.GetComponent<Image>()!.enabled = false;
        var groupPanel = UIScene.Box(canvas, "Pass-through group", new Rect(0, 200, 100, 100));
        groupPanel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        UIScene.Button(groupPanel, "In group", new Rect(0, 0, 100, 100)).onClick.AddListener(() => clicks.Add("group"));
        panel.gameObject.SetActive(false);

        world.Click(new Vector2(50, 50));
        world.Click(new Vector2(250, 50));
        world.Click(new Vector2(50, 250));

        Assert.Equal(["back", "back", "back"], clicks);
    }

    [Fact]
    public void NonInteractableButton_CatchesTheClick_ButDoesNothing()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var clicks = new List<string>();
        UIScene.Button(canvas, "Back", new Rect(0, 0, 400, 400)).onClick.AddListener(() => clicks.Add("back"));
        var fire = UIScene.Button(canvas, "Fire", new Rect(0, 0, 100, 100));
        fire.onClick.AddListener(() => clicks.Add("fire"));
        fire.interactable = false;

        world.Click(new Vector2(50, 50));

        Assert.Empty(clicks);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void IsPointerOverGameObject_TrueOverAWidgetOnly()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        UIScene.Add<Image>(canvas, "Panel", new Rect(0, 0, 200, 200));
        var overUi = new List<bool>();
        new GameObject("Game").AddComponent<PointerProbe>().seen = overUi;

        world.Hover(new Vector2(100, 100));
        world.Hover(new Vector2(600, 600));
        world.Hover(new Vector2(100, 100));

        Assert.Equal([true, false, true], overUi);
    }

    [Fact]
    public void Hover_MovingBetweenNestedWidgets_SendsEnterAndExitAlongTheChain()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var log = new List<string>();
        var panel = UIScene.Add<Image>(canvas, "Panel", new Rect(0, 0, 400, 400));
        panel.gameObject.AddComponent<HoverRecorder>().log = log;
        var item = UIScene.Add<Image>(panel, "Item", new Rect(0, 0, 100, 100));
        item.gameObject.AddComponent<HoverRecorder>().log = log;

        world.Hover(new Vector2(300, 300));
        world.Hover(new Vector2(50, 50));
        world.Hover(new Vector2(300, 300));
        world.Hover(new Vector2(900, 600));

        Assert.Equal(["enter Panel", "enter Item", "exit Item", "exit Panel"], log);
    }

    [Fact]
    public void Click_OnAButtonThatDestroysItsPanel_LeavesTheSystemWorking()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var panel = UIScene.Box(canvas, "Panel", new Rect(0, 0, 400, 400));
        var close = UIScene.Button(panel, "Close", new Rect(0, 0, 100, 100));
        close.onClick.AddListener(() => EngineObject.Destroy(panel.gameObject));
        var clicks = 0;
        UIScene.Button(canvas, "Other", new Rect(500, 0, 100, 100)).onClick.AddListener(() => clicks++);

        world.Click(new Vector2(50, 50));
        world.Click(new Vector2(50, 50));
        world.Click(new Vector2(550, 50));

        Assert.False(panel.gameObject.IsAlive());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScriptedTouches_EachFingerIsItsOwnPointer()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var clicks = new List<string>();
        UIScene.Button(canvas, "Left", new Rect(0, 0, 200, 200)).onClick.AddListener(() => clicks.Add("left"));
        UIScene.Button(canvas, "Right", new Rect(1000, 0, 200, 200)).onClick.AddListener(() => clicks.Add("right"));
        Touch Finger(int id, float x, TouchPhase phase) => new() { fingerId = id, position = new Vector2(x, 100), phase = phase };

        world.input.SetTouches([Finger(0, 100, TouchPhase.Began), Finger(1, 1100, TouchPhase.Began)]);
        world.Frames(1);
        Assert.True(EventSystem.current.IsPointerOverGameObject(1));
        world.input.SetTouches([Finger(0, 100, TouchPhase.Stationary), Finger(1, 1100, TouchPhase.Ended)]);
        world.Frames(1);
        world.input.SetTouches([Finger(0, 100, TouchPhase.Ended)]);
        world.Frames(1);

        Assert.Equal(["right", "left"], clicks);
    }

    [Fact]
    public void Frames_WithPointerActivity_AllocateNothingOnceWarm()
    {
        using var world = new TestWorld();
        var canvas = UIScene.Canvas();
        var list = UIScene.Box(canvas, "List", new Rect(0, 0, 300, 700));
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childControlHeight = false;
        group.spacing = 2;
        for (var i = 0; i < 50; i++)
        {
            var row = UIScene.Button(list, $"Row {i}", new Rect(0, 0, 300, 30));
            UIScene.Add<Text>(row, "Label", new Rect(0, 0, 300, 30)).text = $"Row {i}";
        }
        UIScene.Add<Image>(canvas, "Drag area", new Rect(400, 0, 800, 700)).gameObject.AddComponent<DragRecorder>();
        void Activity()
        {
            world.Click(new Vector2(100, 650));
            world.Drag(new Vector2(500, 100), new Vector2(900, 400), steps: 6);
            world.Hover(new Vector2(100, 300));
        }
        for (var i = 0; i < 20; i++)
        {
            Activity(); // warm: the runtime's tiered compilation allocates while it settles
        }
        var allocated = Allocations.Steady(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                Activity();
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void GameComponent_FloatingStick_AppearsAtThePressAndReadsTheDrag()
    {
        using var world = new TestWorld();
        world.world.screenWidth = 1920;
        world.world.screenHeight = 1080;
        var canvas = UIScene.Canvas();
        var zone = UIScene.Add<Image>(canvas, "Stick zone", new Rect(0, 0, 640, 720));
        zone.color = Color.clear;
        var stick = zone.gameObject.AddComponent<FloatingStick>();
        stick.background = UIScene.Box(zone, "Background", new Rect(0, 0, 100, 100));
        stick.background.pivot = new Vector2(0.5f, 0.5f);
        stick.background.gameObject.SetActive(false);

        world.Hover(new Vector2(300, 300));
        world.Press(KeyCode.Mouse0);
        world.Frames(1);
        Assert.True(stick.background.gameObject.activeSelf);
        Assert.Equal(new Vector2(300, 300), stick.background.GetScreenRect().center);

        world.Hover(new Vector2(375, 300));
        Assert.Equal(new Vector2(1, 0), stick.output);
        world.Hover(new Vector2(300, 900));
        Assert.Equal(new Vector2(0, 1), stick.output);

        world.Release(KeyCode.Mouse0);
        world.Frames(1);
        Assert.Equal(Vector2.Zero, stick.output);
        Assert.False(stick.background.gameObject.activeSelf);
    }

    private sealed class FloatingStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public RectTransform background = null!;

        public Vector2 output { get; private set; }

        public void OnPointerDown(PointerEventData eventData)
        {
            background.gameObject.SetActive(true);
            background.transform.position = new Vector3(eventData.position, 0);
            OnDrag(eventData);
        }

        public void OnDrag(PointerEventData eventData)
        {
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(background, eventData.position, out var local))
            {
                output = Vector2.ClampMagnitude(local / (background.rect.size * 0.5f), 1f);
            }
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            output = Vector2.Zero;
            background.gameObject.SetActive(false);
        }
    }

    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> log { get; } = new(256);

        public List<Vector2> deltas { get; } = new(256);

        public Vector2 pressPosition { get; private set; }

        public Vector2 endPosition { get; private set; }

        public void OnBeginDrag(PointerEventData eventData)
        {
            Record("begin");
            pressPosition = eventData.pressPosition;
        }

        public void OnDrag(PointerEventData eventData)
        {
            Record("drag");
            if (deltas.Count < deltas.Capacity)
            {
                deltas.Add(eventData.delta);
            }
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            Record("end");
            endPosition = eventData.position;
        }

        private void Record(string what)
        {
            if (log.Count == log.Capacity)
            {
                log.Clear();
            }
            log.Add(what);
        }
    }

    private sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> log = null!;

        public void OnPointerEnter(PointerEventData eventData) => log.Add("enter " + name);

        public void OnPointerExit(PointerEventData eventData) => log.Add("exit " + name);
    }

    private sealed class PointerProbe : Behaviour
    {
        public List<bool> seen = null!;

        protected override void Update() => seen.Add(EventSystem.current.IsPointerOverGameObject());
    }
}
