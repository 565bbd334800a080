using Quadrelle.Engine;

namespace Quadrelle.Testing;

/// <summary>Keeps what a draw walk hands out, in order.</summary>
public sealed class RecordingVisitor : IUIDrawVisitor
{
    public List<UIDrawItem> items { get; } = [];

    public void Draw(in UIDrawItem item) => items.Add(item);

    public UIDrawItem Of(Graphic graphic, UIDrawKind kind = UIDrawKind.Image) =>
        items.Single(i => i.graphic == graphic && i.kind == kind);

    public List<string> Names() => items.Select(i => i.graphic.name).ToList();
}
