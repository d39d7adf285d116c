/*
 * Holds size overrides for one object, which LayoutUtility weighs against the other ILayoutElement
 * components on it. Each setter hands its backing field to UiUtil.Set together with this
 * component. While the component is disabled, LayoutUtility skips it for sizes and for
 * IgnoreLayout alike.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Ui;

/// <summary>Overrides the sizes an element offers to layout groups, or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool _ignoreLayout;
    /// <summary>
    /// Negative means no opinion, so a size left unset lets a lower-priority element on the object
    /// decide that value.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that Label and LayoutGroup report, so a size set here beats theirs.
    /// </summary>
    private int _layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => UiUtil.Set(this, ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => UiUtil.Set(this, ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => UiUtil.Set(this, ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => UiUtil.Set(this, ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => UiUtil.Set(this, ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => UiUtil.Set(this, ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => UiUtil.Set(this, ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => UiUtil.Set(this, ref _layoutPriority, value);
    }
}
