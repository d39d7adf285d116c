using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Places the active children of its object; also offers the size its children need.</summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public RectOffset Padding
    {
        get => _padding;
        set => UiUtil.Set(this, ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => UiUtil.Set(this, ref _childAlignment, value);
    }

    public RectTransform RectTransform => UiUtil.RectOf(SceneObject);

    public virtual float MinWidth => -1f;

    public virtual float MinHeight => -1f;

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    public virtual float FlexibleWidth => -1f;

    public virtual float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sets the positions and sizes of the children.</summary>
    public abstract void Arrange();

    private readonly List<RectTransform> _layoutChildren = new();

    /// <summary>The active children that take part in layout, in sibling order (one list this group reuses: valid until the next call).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var list = _layoutChildren;
        list.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            var rt = child.GetComponent<RectTransform>();
            if (rt != null && !LayoutUtility.IgnoresLayout(rt))
            {
                list.Add(rt);
            }
        }

        return list;
    }

    /// <summary>Puts a child's rectangle at (left, top) from this object's upper-left corner with a size, in canvas units.</summary>
    protected static void SetChildRect(RectTransform child, float left, float top, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(left + size.X * child.Pivot.X, -(top + size.Y * (1f - child.Pivot.Y)));
    }
}
