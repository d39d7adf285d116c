using Velmora.Engine.Scenes;
using Velmora.Engine.Tweening;

namespace Velmora.Engine.Ui;

/// <summary>Fades, disables or lets touches through a whole subtree at once.</summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set => UiUtil.Set(this, ref _alpha, value);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => UiUtil.Set(this, ref _blocksRaycasts, value);
    }
}
