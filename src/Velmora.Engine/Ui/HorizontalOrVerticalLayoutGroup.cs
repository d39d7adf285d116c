/*
 * Places children one after another along MainAxis and aligns each on the other axis.
 * PreferredWidth and PreferredHeight report the room wanted, while Arrange settles cross sizes,
 * then main sizes, shares out the free space and hands each rectangle to SetChildRect. The control
 * flags decide whether a size comes from the child's preference or its current rectangle; the
 * expand flags decide how spare room is used. Axis 0 is horizontal and 1 vertical throughout.
 */
using System.Numerics;

namespace Velmora.Engine.Ui;

/// <summary>Children in one row or one column with spacing, padding and alignment; optionally sized by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth;
    private bool _childControlHeight;
    private bool _childForceExpandWidth;
    private bool _childForceExpandHeight;
    private bool _reverseArrangement;

    public float Spacing
    {
        get => _spacing;
        set => UiUtil.Set(this, ref _spacing, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => UiUtil.Set(this, ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => UiUtil.Set(this, ref _childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => UiUtil.Set(this, ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => UiUtil.Set(this, ref _childForceExpandHeight, value);
    }

    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => UiUtil.Set(this, ref _reverseArrangement, value);
    }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>
    /// Kept between calls to save allocations. Two arrays are needed because the placing loop reads
    /// both sizes of a child together.
    /// </summary>
    private float[] _crossSizes = new float[8];
    private float[] _mainSizes = new float[8];

    public override float PreferredWidth => Preferred(0);

    public override float PreferredHeight => Preferred(1);

    public override void Arrange()
    {
        var children = LayoutChildren();
        if (ReverseArrangement)
        {
            // Done before measuring, so that index i means the same child in every loop below.
            children.Reverse();
        }

        var size = RectTransform.Size;
        var main = MainAxis;
        var cross = 1 - main;
        var innerMain = Along(size, main) - PaddingAlong(main);
        var innerCross = Along(size, cross) - PaddingAlong(cross);
        var controlMain = Control(main);
        var controlCross = Control(cross);
        var expandMain = Expand(main);
        var expandCross = Expand(cross);

        // The cross size first: a label's preferred height depends on its width.
        var crossSizes = Scratch(ref _crossSizes, children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A controlled child fills the inner size if expanded or flexible, otherwise takes its
            // preference up to that size. An uncontrolled child keeps its own size, even one
            // larger than the inner size.
            crossSizes[i] = controlCross
                ? (expandCross || LayoutUtility.GetFlexibleSize(c, cross) > 0f ? innerCross : MathF.Min(innerCross, LayoutUtility.GetPreferredSize(c, cross)))
                : Along(c.Size, cross);
            if (controlCross)
            {
                // Written to the child now because the main-axis measuring below passes no cross
                // size along.
                c.SetSize(cross, crossSizes[i]);
            }
        }

        var mainSizes = Scratch(ref _mainSizes, children.Count);
        var total = 0f;
        var flexTotal = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            mainSizes[i] = controlMain ? LayoutUtility.GetPreferredSize(c, main) : Along(c.Size, main);
            total += mainSizes[i];
            flexTotal += expandMain ? 1f : LayoutUtility.GetFlexibleSize(children[i], main);
        }

        var spacingTotal = Spacing * Math.Max(0, children.Count - 1);
        var free = innerMain - total - spacingTotal;
        var gap = Spacing;
        if (free > 0f && controlMain && flexTotal > 0f)
        {
            // Free space is added on top of the preferred sizes. With expansion, children
            // preferring 50 and 100 in 210 units with spacing 10 leave 50 free and become 75 and
            // 125.
            for (var i = 0; i < children.Count; i++)
            {
                var flex = expandMain ? 1f : LayoutUtility.GetFlexibleSize(children[i], main);
                mainSizes[i] += free * flex / flexTotal;
            }

            free = 0f;
        }
        else if (free > 0f && expandMain && !controlMain && children.Count > 0)
        {
            // Without control of the sizes, expanding spreads the children over the free space.
            gap += free / children.Count;
            free = 0f;
        }

        // Vertical alignment is inverted because positions here count from the top padding.
        var alignMain = main == 0 ? TextAnchors.Horizontal(ChildAlignment) : 1f - TextAnchors.Vertical(ChildAlignment);
        var alignCross = cross == 0 ? TextAnchors.Horizontal(ChildAlignment) : 1f - TextAnchors.Vertical(ChildAlignment);
        // When children overflow, free is negative and they start at the leading padding whatever
        // the alignment; they are not shrunk.
        var pos = LeadingPadding(main) + MathF.Max(0f, free) * alignMain;
        if (expandMain && !controlMain && children.Count > 0)
        {
            // Half of the added gap goes before the first child, which leaves the other half after
            // the last. Three children of 60 in 290 units with spacing 10 have 90 free: the gap
            // becomes 40, the row starts at 15 and ends at 275.
            pos += (gap - Spacing) * 0.5f;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var crossPos = LeadingPadding(cross) + (innerCross - crossSizes[i]) * alignCross;
            var childSize = main == 0 ? new Vector2(mainSizes[i], crossSizes[i]) : new Vector2(crossSizes[i], mainSizes[i]);
            if (main == 0)
            {
                SetChildRect(children[i], pos, crossPos, childSize);
            }
            else
            {
                SetChildRect(children[i], crossPos, pos, childSize);
            }

            pos += mainSizes[i] + gap;
        }
    }

    private float Preferred(int axis)
    {
        var children = LayoutChildren();
        var sum = 0f;
        var max = 0f;
        foreach (var c in children)
        {
            var p = Control(axis) ? LayoutUtility.GetPreferredSize(c, axis) : Along(c.Size, axis);
            sum += p;
            max = MathF.Max(max, p);
        }

        // Sizes add up along the main axis, but only the largest counts across it: a row of 50 and
        // 80 with spacing 10 prefers 140 plus padding. Without children only the padding remains.
        return axis == MainAxis
            ? PaddingAlong(axis) + sum + Spacing * Math.Max(0, children.Count - 1)
            : PaddingAlong(axis) + max;
    }

    private bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingAlong(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private float LeadingPadding(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>A reused array with room for <paramref name="count"/> sizes.</summary>
    private static float[] Scratch(ref float[] array, int count)
    {
        // The array may be longer than count and hold values from earlier calls, so callers must
        // fill it first and loop to the child count, not to its length.
        if (array.Length < count)
        {
            array = new float[Math.Max(count, array.Length * 2)];
        }

        return array;
    }
}
