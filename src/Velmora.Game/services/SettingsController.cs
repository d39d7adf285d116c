using Velmora.Engine.Diagnostics;
using Velmora.Engine.Platform;
using Velmora.Game.Core;
using Velmora.Game.Lifecycle;
using Velmora.Game.Presentation;

namespace Velmora.Game.Services;

/// <summary>
/// Binds the settings window to the volumes (applied while a slider moves, and kept), to the social login and to the
/// support mail, and the HUD settings button to the window.
/// </summary>
public sealed class SettingsController : IGetControllers, IInit
{
    public const string SubjectKey = "supportrequest.emailhead";
    public const string BodyKey = "supportrequest.emailbody";

    /// <summary>44 dashes around the device lines of a support mail.</summary>
    public const string Separator = "--------------------------------------------";

    private readonly PlatformServices _platform;
    private SettingsViewBase? _view;
    private IAudioController? _audio;
    private IFacebookController? _facebook;
    private ActivateSettingsPanelButton? _button;

    public SettingsController(PlatformServices platform) => _platform = platform;

    public void GetControllers(IGetController getHolder)
    {
        _view = Require(ViewHolder.GetView<SettingsView>(), "the settings window");
        _button = Require(ViewHolder.GetView<ActivateSettingsPanelButton>(), "the HUD settings button");
        _audio = Require(getHolder.GetController<IAudioController>(), nameof(IAudioController));
        _facebook = Require(getHolder.GetController<IFacebookController>(), nameof(IFacebookController));
    }

    public void Init()
    {
        var view = _view!;
        var audio = _audio!;
        var facebook = _facebook!;
        view.SetOnSoundVolumeListener(v => audio.SoundVolume = v);
        view.SetOnMusicVolumeListener(v => audio.MusicVolume = v);
        view.SetSoundVolume(audio.SoundVolume);
        view.SetMusicVolume(audio.MusicVolume);
        view.SetFacebookListener(facebook.LoginLogout);
        view.SetFacebookPanelState(facebook.IsLoginned);
        facebook.AddChangeLoginnedCallback(view.SetFacebookPanelState);
        _button!.SetButtonCallback(view.Activate);
        view.SetSupportAvailable(SupportAddress.Length > 0);
        view.SetSupportListener(SendSupportMail);
    }

    private string SupportAddress => _platform.Config.GetString(SupportMail.AddressKey, string.Empty).Trim();

    /// <summary>The body of a support mail: the player's text, then the device, system and build between dash lines.</summary>
    public static string SupportBody(string text, string deviceModel, string operatingSystem, string version, int versionCode) =>
        text + "\r\n" + Separator + "\r\nDevice-Type: " + deviceModel + "\r\nDevice-OS: " + operatingSystem + "\r\nBuild: " + version
        + "(" + versionCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")\r\n" + Separator;

    private void SendSupportMail()
    {
        var address = SupportAddress;
        var body = SupportBody(LocalizationController.Localize(BodyKey), _platform.DeviceModel, _platform.OperatingSystem, _platform.AppVersion, _platform.VersionCode);
        var url = SupportMail.Compose(address, LocalizationController.Localize(SubjectKey), body);
        if (url == null)
        {
            Log.Warning("The support address (" + SupportMail.AddressKey + ") is not one plain address: no mail is written");
            return;
        }

        _platform.OpenUrl(url);
    }

    private static T Require<T>(T? value, string what) where T : class =>
        value ?? throw new InvalidOperationException("SettingsController needs " + what + ", which is missing");
}
