using System.Globalization;

namespace Data;

/// <summary>A dotted app version; 1.4.12 is [1, 4, 12].</summary>
public struct AppVersion
{
    public short[] Version;

    public AppVersion(short[] version) => Version = version;

    /// <summary>Splits at "." and reads each part as a 16-bit number; a non-numeric part raises a format error.</summary>
    public static short[] Parse(string text)
    {
        var parts = text.Split('.');
        var result = new short[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            result[i] = short.Parse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        return result;
    }

    /// <summary>
    /// True when <paramref name="currentAppVersion"/> is at least this required version.
    /// A missing component counts as 0, so 1.4 and 1.4.0 are the same version.
    /// </summary>
    public readonly bool CorrectForGameData(short[] currentAppVersion)
    {
        var required = Version ?? Array.Empty<short>();
        var length = Math.Max(required.Length, currentAppVersion.Length);
        for (var i = 0; i < length; i++)
        {
            var need = i < required.Length ? required[i] : (short)0;
            var have = i < currentAppVersion.Length ? currentAppVersion[i] : (short)0;
            if (have != need)
            {
                return have > need;
            }
        }

        return true;
    }

    public override readonly string ToString() =>
        Version == null || Version.Length == 0
            ? string.Empty
            : string.Join(".", Version.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
