using System.Numerics;
using Quadrelle.Testing;

namespace Quadrelle.Engine.Tests.UI;

public class DropdownTests
{
    [Fact]
    public void ChooseFlow_ClickOpensTheListAndARowChoosesItsOption()
    {
        using var world = new TestWorld();
        var (dropdown, caption) = Languages(new Rect(100, 400, 200, 30));
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);

        world.Click(new Vector2(200, 415));
        Assert.True(dropdown.IsExpanded, "a click opens the list");
        var row = RowNamed("Item: Deutsch");
        Near.Equal(new Rect(100, 340, 200, 20), row.GetScreenRect(), Near.LayoutTolerance, "third row below the dropdown");

        world.Click(new Vector2(200, 350));
        world.Frames(1);

        Assert.False(dropdown.IsExpanded, "choosing closes the list");
        Assert.Equal(2, dropdown.value);
        Assert.Equal([2], chosen);
        Assert.Equal("Deutsch", caption.text);
        Assert.False(row.gameObject.IsAlive(), "the rows go with the list");
    }

    [Fact]
    public void OutsideClick_ClosesTheListWithoutChoosingOrClickingThrough()
    {
        using var world = new TestWorld();
        var (dropdown, _) = Languages(new Rect(100, 400, 200, 30));
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        var behind = 0;
        UIScene.Button(dropdown.transform.parent!.GetComponent<RectTransform>()!, "Play", new Rect(800, 50, 200, 100)).onClick.AddListener(() => behind++);

        world.Click(new Vector2(200, 415));
        world.Click(new Vector2(900, 100));

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(chosen);
        Assert.Equal(0, behind);
    }

    [Fact]
    public void Value_SetByCode_RefreshesTheCaptionAndNotifiesOnlyWhenAsked()
    {
        using var world = new TestWorld();
        var (dropdown, caption) = Languages(new Rect(100, 400, 200, 30));
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);

        dropdown.value = 1;
        Assert.Equal("Русский", caption.text);
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal("English", caption.text);
        dropdown.value = 99;
        Assert.Equal(2, dropdown.value);

        dropdown.ClearOptions();
        Assert.Equal(("", 0), (caption.text, dropdown.value));
        dropdown.AddOptions(["Select Country", "Albania"]);
        Assert.Equal("Select Country", caption.text);
        Assert.Equal([1, 2], chosen);
    }

    [Fact]
    public void LongList_OpensScrolledToTheChosenRow()
    {
        using var world = new TestWorld();
        var (dropdown, _) = Languages(new Rect(100, 400, 200, 30));
        dropdown.ClearOptions();
        dropdown.AddOptions(Enumerable.Range(0, 245).Select(i => $"Country {i}").ToList());
        dropdown.SetValueWithoutNotify(200);

        world.Click(new Vector2(200, 415));

        var list = RowNamed("Template").GetScreenRect();
        var row = RowNamed("Item: Country 200").GetScreenRect();
        Assert.Equal(150f, list.height, 3);
        Assert.True(row.y >= list.y - 1e-3f && row.yMax <= list.yMax + 1e-3f, $"chosen row {row} inside the list {list}");
    }

    [Fact]
    public void List_NearTheBottomOfTheScreen_OpensUpwards()
    {
        using var world = new TestWorld();
        var (dropdown, _) = Languages(new Rect(100, 10, 200, 30));

        world.Click(new Vector2(200, 25));

        Near.Equal(new Rect(100, 40, 200, 60), RowNamed("Template").GetScreenRect(), Near.LayoutTolerance, "list just above");
        Near.Equal(new Rect(100, 80, 200, 20), RowNamed("Item: English").GetScreenRect(), Near.LayoutTolerance, "first row at its top");
        Assert.True(dropdown.IsExpanded);
    }

    [Fact]
    public void ItemTemplate_BuildsTheRows()
    {
        using var world = new TestWorld();
        var (dropdown, _) = Languages(new Rect(100, 400, 200, 30));
        dropdown.itemTemplate = new Prefab("Language row", () =>
        {
            var row = new GameObject("Language row");
            RectTransform.Of(row).sizeDelta = new Vector2(0, 40);
            row.AddComponent<Image>();
            var item = row.AddComponent<DropdownItem>();
            var label = new GameObject("Label").AddComponent<RectTransform>();
            label.transform.SetParent(row.transform, false);
            label.anchorMin = Vector2.Zero;
            label.anchorMax = Vector2.One;
            label.sizeDelta = Vector2.Zero;
            item.text = label.gameObject.AddComponent<Text>();
            return row;
        });

        world.Click(new Vector2(200, 415));
        var labels = EngineObject.FindObjectsOfType<DropdownItem>().Select(i => i.text!.text).ToList();
        world.Click(new Vector2(200, 340));

        Assert.Equal(["English", "Русский", "Deutsch"], labels);
        Assert.Equal(1, dropdown.value);
    }

    private static RectTransform RowNamed(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!;

    private static (Dropdown dropdown, Text caption) Languages(Rect at)
    {
        var canvas = UIScene.Canvas();
        var background = UIScene.Box(canvas, "Background", new Rect(0, 0, 1280, 720));
        var dropdown = UIScene.Add<Image>(background, "Language", at).gameObject.AddComponent<Dropdown>();
        var caption = UIScene.Add<Text>(dropdown, "Caption", new Rect(0, 0, at.width, at.height));
        dropdown.captionText = caption;
        dropdown.AddOptions(["English", "Русский", "Deutsch"]);
        return (dropdown, caption);
    }
}
