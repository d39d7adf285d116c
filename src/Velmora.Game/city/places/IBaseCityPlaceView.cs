/*
 * Lets code drive a place's visibility, clicks and progress circle knowing just the type of its
 * id, not the type of the place model.
 */
using Velmora.Game.Presentation;

namespace Velmora.Game.City;

/// <summary>The tappable scene view of a queue place.</summary>
public interface IBaseCityPlaceView<TID> : ICameraTarget
{
    TID ID { get; }

    void SetVisible(bool visible);

    void SetInteractible(bool interactible);

    void ProcessClick();

    void SetOnClickListener(Action action);

    void SetActiveCircleEffect(bool active);

    void SetCircleEffectFillAmount(float curr, float max);

    void SetCircleEffectEnabledStatus(bool status);
}
