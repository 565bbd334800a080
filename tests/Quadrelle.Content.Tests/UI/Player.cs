using System.Numerics;
using Quadrelle.Engine;
using Quadrelle.Testing;

namespace Quadrelle.Content.Tests.UI;

/// <summary>Reads what the canvases draw, as a player would see it.</summary>
internal static class Player
{
    /// <summary>Everything the canvases would draw now, in draw order.</summary>
    public static List<UIDrawItem> Drawn(this TestWorld world)
    {
        var visitor = new RecordingVisitor();
        world.world.GetSystem<CanvasSystem>().Draw(visitor);
        return visitor.items;
    }

    /// <summary>The one drawn item of <paramref name="graphic"/>, or null when it is not drawn.</summary>
    public static UIDrawItem? DrawnItem(this TestWorld world, Graphic graphic)
    {
        foreach (var item in world.Drawn())
        {
            if (item.graphic == graphic && item.kind != UIDrawKind.Caret)
            {
                return item;
            }
        }
        return null;
    }

    public static Vector2 Centre(this Component widget) => widget.GetComponent<RectTransform>()!.GetScreenRect().center;
}
