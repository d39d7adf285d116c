using System.Numerics;
using Velmora.Game.Presentation;

namespace Velmora.Game.Tutorial;

/// <summary>The camera flies into the city and lands over the given point; done when the effect calls back.</summary>
public sealed class StepOneCommandOne : ICommand
{
    private readonly Action _executeCallback;
    private readonly ICameraNewCityEffect _changeCityEffect;
    private readonly Vector3 _endPos;

    public StepOneCommandOne(Action executeCallBack, ICameraNewCityEffect changeCityEffect, Vector3 endPos)
    {
        _executeCallback = executeCallBack;
        _changeCityEffect = changeCityEffect;
        _endPos = endPos;
    }

    public Vector3 EndPosition => _endPos;

    public void Execute() => _changeCityEffect.EnableCityEnterEffect(_executeCallback, _endPos);

    public void HandleTap()
    {
    }

    public void Proceed()
    {
    }

    public void Tick()
    {
    }
}
