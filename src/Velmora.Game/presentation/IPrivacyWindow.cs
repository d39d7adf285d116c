using VelmoraCommon;

namespace Velmora.Game.Presentation;

/// <summary>What the loading canvas needs of the first-start privacy window.</summary>
public interface IPrivacyWindow
{
    void Initialize(LocalizationDataContainer data);

    void AddAcceptedCallback(Action callback);
}
