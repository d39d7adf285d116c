using System.Globalization;

namespace Data;

/// <summary>Which table-set version a start-up set carries and the lowest app version allowed to use it.</summary>
public class SupportedAppVersionData
{
    private static readonly string[] _tags = { "GameDataVersion", "AndroidVersion", "iOSVersion" };

    public int GameDataVersion;
    public AppVersion AndroidVersion;
    public AppVersion IOSVersion;

    /// <summary>The tags of the version file, in written order.</summary>
    public static IReadOnlyList<string> VersionTags => _tags;

    /// <summary>Reads the version file; the pairs may stand in any order. Nothing when a tag or value is missing or bad.</summary>
    public static SupportedAppVersionData? Parse(string input)
    {
        try
        {
            var tokens = input.Split('|', ':');
            var gdIndex = Array.IndexOf(tokens, _tags[0]);
            var androidIndex = Array.IndexOf(tokens, _tags[1]);
            var iosIndex = Array.IndexOf(tokens, _tags[2]);
            if (gdIndex < 0 || androidIndex < 0 || iosIndex < 0
                || gdIndex + 1 >= tokens.Length || androidIndex + 1 >= tokens.Length || iosIndex + 1 >= tokens.Length)
            {
                return null;
            }

            return new SupportedAppVersionData
            {
                GameDataVersion = int.Parse(tokens[gdIndex + 1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture),
                AndroidVersion = new AppVersion(AppVersion.Parse(tokens[androidIndex + 1].Trim())),
                IOSVersion = new AppVersion(AppVersion.Parse(tokens[iosIndex + 1].Trim())),
            };
        }
        catch (FormatException)
        {
            return null;
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    public override string ToString() =>
        _tags[0] + ":" + GameDataVersion.ToString(CultureInfo.InvariantCulture) + "|"
        + _tags[1] + ":" + AndroidVersion.ToString() + "|"
        + _tags[2] + ":" + IOSVersion.ToString();
}
