using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Lobby;

/// <summary>Turns the carousel with a horizontal swipe over its drag area; vertical swipes do nothing.</summary>
public sealed class Swiper : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public LobyMenuManager? lmm;

    /// <summary>The swipe's main direction; a tie between the two axes counts as vertical.</summary>
    public static DraggedDirection GetDragDirection(Vector2 dragVector)
    {
        var x = MathF.Abs(dragVector.X);
        var y = MathF.Abs(dragVector.Y);
        if (x > y)
        {
            return dragVector.X > 0f ? DraggedDirection.Right : DraggedDirection.Left;
        }
        return dragVector.Y > 0f ? DraggedDirection.Up : DraggedDirection.Down;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var drag = eventData.position - eventData.pressPosition;
        var direction = GetDragDirection(drag.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(drag));
        Log.Info("swipe " + direction.ToString());
        switch (direction)
        {
            case DraggedDirection.Left:
                lmm?.MenuMoveLeft();
                break;
            case DraggedDirection.Right:
                lmm?.MenuMoveRight();
                break;
        }
    }
}
