using System.Numerics;

namespace Quadrelle.Game.Terrain;

// Tiles that fall behind the viewer move to the far side of the grid; neighbours follow.
public sealed partial class Landweave
{
    // Half a grid and one percent: a viewer on a tile border does not make tiles jump back and forth.
    private const float Band = 0.505f;

    /// <summary>
    /// Moves every tile too far behind the viewer to the far side of the grid (marking it for an
    /// update), puts the marked tiles at their new corners with drawing off until rebuilt, and
    /// measures every tile's distance to the viewer.
    /// </summary>
    private void UpdateTilesPositions()
    {
        var at = player!.transform.position;
        var size = heightmapSize;
        var h = tileLayout.horizontal;
        var v = tileLayout.vertical;
        foreach (var tile in tileList)
        {
            var x = (tile.gridX - 0.5f) * size;
            var z = (tile.gridZ - 0.5f) * size;
            var moved = false;
            while (x - at.X < -(h + 1) * Band * size)
            {
                x += h * size;
                tile.gridX += h;
                moved = true;
            }
            while (x - at.X > (h - 1) * Band * size)
            {
                x -= h * size;
                tile.gridX -= h;
                moved = true;
            }
            while (z - at.Z < -(v + 1) * Band * size)
            {
                z += v * size;
                tile.gridZ += v;
                moved = true;
            }
            while (z - at.Z > (v - 1) * Band * size)
            {
                z -= v * size;
                tile.gridZ -= v;
                moved = true;
            }
            if (moved)
            {
                tile.updateStatus = TileUpdateStatus.UpdateNeeded;
            }
            if (tile.updateStatus == TileUpdateStatus.UpdateNeeded)
            {
                tile.gameObject.transform.position = Corner(tile.gridX, tile.gridZ);
                if (moved)
                {
                    tile.gameObject.name = TileName(tile.gridX, tile.gridZ);
                }
                tile.terrain.drawHeightmap = false;
            }
            tile.distanceToPlayer = DistanceFromTileCenter(tile, at);
        }
    }

    /// <summary>Horizontal distance from the tile's centre to <paramref name="point"/>.</summary>
    private float DistanceFromTileCenter(Tile tile, Vector3 point)
    {
        var half = heightmapSize * 0.5f;
        var centre = Corner(tile.gridX, tile.gridZ) + new Vector3(half, 0f, half);
        return Vector3.Distance(centre, point with { Y = 0f });
    }

    /// <summary>Gives every tile whose neighbours changed its four neighbours and marks it for a flush.</summary>
    private void UpdateTilesNeighbours()
    {
        foreach (var tile in tileList)
        {
            var left = TerrainAt(tile.gridX - 1, tile.gridZ);
            var right = TerrainAt(tile.gridX + 1, tile.gridZ);
            var bottom = TerrainAt(tile.gridX, tile.gridZ - 1);
            var top = TerrainAt(tile.gridX, tile.gridZ + 1);
            if (ReferenceEquals(left, tile.neighbourLeft) && ReferenceEquals(right, tile.neighbourRight)
                && ReferenceEquals(bottom, tile.neighbourBottom) && ReferenceEquals(top, tile.neighbourTop))
            {
                continue;
            }
            tile.terrain.SetNeighbors(left, top, right, bottom);
            tile.neighbourLeft = left;
            tile.neighbourTop = top;
            tile.neighbourRight = right;
            tile.neighbourBottom = bottom;
            tile.updateStatus = TileUpdateStatus.FlushNeeded;
        }
    }

    private Engine.Terrain? TerrainAt(int gridX, int gridZ)
    {
        foreach (var tile in tileList)
        {
            if (tile.gridX == gridX && tile.gridZ == gridZ)
            {
                return tile.terrain;
            }
        }
        return null;
    }
}
