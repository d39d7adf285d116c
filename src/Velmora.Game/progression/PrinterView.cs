using System.Collections;
using Velmora.Engine.Scenes;
using Velmora.Engine.Time;
using Velmora.Engine.Ui;
using Velmora.Engine.World;

namespace Velmora.Game.Progression;

/// <summary>
/// The printer of one chest: it prints for <see cref="ShowSeconds"/> of real time, whatever the game's time scale,
/// then hands over to the reveal. A printer destroyed meanwhile (the city reloaded) never calls back.
/// </summary>
public sealed class PrinterView : Component
{
    public const float ShowSeconds = 3.7f;

    private string _id = "";
    private RectTransform? _card;
    private Image[] _lamps = Array.Empty<Image>();
    private Rgba _lampOn = Rgba.FromHex("FFE066");
    private Rgba _lampOff = Rgba.FromHex("6B6F7A");
    private float _cardTravel = 300f;
    private float _elapsed = -1f;
    private Routine? _routine;

    public string ID => _id;

    /// <summary>Real seconds since the printing started; negative while idle.</summary>
    public float Elapsed => _elapsed;

    public bool Printing => _routine is { IsDone: false };

    public void SetParts(string id, RectTransform card, Image[] lamps, float cardTravel)
    {
        _id = id;
        _card = card;
        _lamps = lamps;
        _cardTravel = cardTravel;
    }

    /// <summary>Starts printing; the callback runs once, <see cref="ShowSeconds"/> real seconds later.</summary>
    public void PlayShowAnim(Action callback)
    {
        _routine?.Stop();
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        _elapsed = 0f;
        Pose();
        // Owned by the printer: a city reload destroys the printer and its wait with it, so no reveal starts in the new scene.
        _routine = StartRoutine(Print(callback));
    }

    protected override void Update()
    {
        if (_elapsed < 0f)
        {
            return;
        }

        _elapsed += Engine.Time.UnscaledDeltaTime;
        Pose();
    }

    private IEnumerator Print(Action callback)
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        _elapsed = -1f;
        callback();
        SceneObject.SetActive(false);
    }

    private void Pose()
    {
        var t = Math.Clamp(_elapsed / ShowSeconds, 0f, 1f);
        if (_card != null)
        {
            // The card slides out of the slot through the second half of the printing.
            var out01 = Math.Clamp((t - 0.35f) / 0.6f, 0f, 1f);
            var pos = _card.AnchoredPosition;
            _card.AnchoredPosition = pos with { Y = -out01 * _cardTravel };
        }

        var lit = (int)(_elapsed * 6f);
        for (var i = 0; i < _lamps.Length; i++)
        {
            _lamps[i].Color = (lit + i) % _lamps.Length == 0 ? _lampOn : _lampOff;
        }
    }
}
