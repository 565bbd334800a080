using Quadrelle.Engine;
using Quadrelle.Game.Data;

namespace Quadrelle.Game.Battle;

/// <summary>After a won battle, the banner of a map that the new level opens.</summary>
public sealed class MapOpenControl : Behaviour
{
    public MapsListScriptable? mapList;
    public GameObject? mapPanel;
    public Text? mapName;
    public Image? mapImage;

    /// <summary>Shows the banner of every map opening at <paramref name="levelFinised"/>; the last match stays.</summary>
    public void CheckNewMapStatus(int levelFinised)
    {
        if (mapList is null)
        {
            return;
        }
        foreach (var map in mapList.maps)
        {
            if (map.openLevel != levelFinised)
            {
                continue;
            }
            if (mapName is not null)
            {
                mapName.text = map.mapName;
            }
            if (mapImage is not null)
            {
                mapImage.sprite = map.mapImage;
            }
            mapPanel?.SetActive(true);
        }
    }
}
