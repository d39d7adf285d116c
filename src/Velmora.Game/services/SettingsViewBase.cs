using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>The settings window as its controller sees it: two volume sliders, the login button and the support button.</summary>
public abstract class SettingsViewBase : PanelBase
{
    public abstract void SetOnSoundVolumeListener(Action<float> listener);

    public abstract void SetOnMusicVolumeListener(Action<float> listener);

    public abstract void SetSoundVolume(float value);

    public abstract void SetMusicVolume(float value);

    /// <summary>The login button's caption: log out while logged in, log in otherwise.</summary>
    public abstract void SetFacebookPanelState(bool login);

    public abstract void SetFacebookListener(Action listener);

    public abstract void SetOnRestorePurchasesListener(Action listener);

    public abstract void SetSupportListener(Action listener);

    /// <summary>Hides the support button when there is nowhere to write to.</summary>
    public abstract void SetSupportAvailable(bool available);
}
