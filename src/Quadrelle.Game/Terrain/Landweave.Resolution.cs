namespace Quadrelle.Game.Terrain;

public sealed partial class Landweave
{
    /// <summary>A sample count per tile edge, as a member and as the number.</summary>
    public struct Resolution
    {
        private static readonly int[] counts = [33, 65, 129, 257, 513, 1025];

        public ResolutionEnum _resolutionEnum;
        public int _resolutionInt;

        /// <summary>Member v (0 to 5) gives 33, 65, 129, 257, 513 or 1025; any other value gives member 0 and 33.</summary>
        public ResolutionEnum resolution
        {
            readonly get => _resolutionEnum;
            set
            {
                var known = value is >= ResolutionEnum._33 and <= ResolutionEnum._1025;
                _resolutionEnum = known ? value : ResolutionEnum._33;
                _resolutionInt = counts[(int)_resolutionEnum];
            }
        }

        /// <summary>One of the six counts sets its member; any other number gives 33 and member 0.</summary>
        public int resolutionInt
        {
            readonly get => _resolutionInt;
            set
            {
                var index = Array.IndexOf(counts, value);
                _resolutionEnum = index >= 0 ? (ResolutionEnum)index : ResolutionEnum._33;
                _resolutionInt = counts[(int)_resolutionEnum];
            }
        }

        /// <summary>Lowers this to <paramref name="maxAllowedResolution"/> when that is smaller.</summary>
        public void Max(Resolution maxAllowedResolution)
        {
            if (maxAllowedResolution._resolutionInt < _resolutionInt)
            {
                resolutionInt = maxAllowedResolution._resolutionInt;
            }
        }

        /// <summary>The resolution of <paramref name="member"/>.</summary>
        public static Resolution Of(ResolutionEnum member) => new() { resolution = member };
    }
}
