using Quadrelle.Engine;
using Quadrelle.Game.Battle;
using Quadrelle.Game.Data;
using Quadrelle.Testing;

namespace Quadrelle.Game.Tests.Battle;

public class MapOpenControlTests
{
    [Theory]
    [InlineData(7, false, "")]
    [InlineData(2, true, "Fjord")]
    [InlineData(5, true, "Harbour")]
    public void Banner_ShowsTheLastMapOpeningAtTheLevel(int level, bool shown, string name)
    {
        using var world = new TestWorld();
        var banner = world.Build(() =>
        {
            var panel = new GameObject("Banner");
            panel.SetActive(false);
            var control = new GameObject("Map banner").AddComponent<MapOpenControl>();
            control.mapPanel = panel;
            control.mapName = new GameObject("Name").AddComponent<Text>();
            control.mapImage = new GameObject("Picture").AddComponent<Image>();
            MapScriptable Map(string n, int open) => new() { mapName = n, openLevel = open, mapImage = new Sprite(new Texture2D(2, 2) { name = n }) };
            control.mapList = new MapsListScriptable { maps = [Map("Coast", 0), Map("Fjord", 2), Map("Desert", 5), Map("Harbour", 5)] };
            return control;
        });

        banner.CheckNewMapStatus(level);

        Assert.Equal(shown, banner.mapPanel!.activeSelf);
        Assert.Equal(name, banner.mapName!.text);
    }
}
