namespace Velmora.Game.Presentation;

/// <summary>An advert-for-reward offer window as its owner sees it: opened and closed, with accept and reject callbacks.</summary>
public interface IRewardOfferWindow
{
    void Activate();

    void Close();

    void SetOnAcceptCallback(Action callback);

    void SetOnRejectCallback(Action callback);
}
