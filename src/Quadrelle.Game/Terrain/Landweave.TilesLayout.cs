namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>The grid's size: a layout member and the tile counts it gives.</summary>
    public struct TilesLayout
    {
        public LayoutEnum _layout;
        public int _horizontal;
        public int _vertical;
        public int _total;

        /// <summary>
        /// Member v (0 to 5) gives 2v + 1 tiles each way; any other value is kept, with one tile.
        /// </summary>
        public LayoutEnum layout
        {
            readonly get => _layout;
            set
            {
                _layout = value;
                var side = value is >= LayoutEnum._1x1 and <= LayoutEnum._11x11 ? 2 * (int)value + 1 : 1;
                _horizontal = side;
                _vertical = side;
                _total = side * side;
            }
        }

        public readonly int horizontal => _horizontal;

        public readonly int vertical => _vertical;
    }
}
