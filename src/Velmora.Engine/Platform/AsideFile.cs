using System.Globalization;

namespace Velmora.Engine.Platform;

/// <summary>Names for damaged files kept aside beside the original, so a later fault never overwrites an earlier copy.</summary>
public static class AsideFile
{
    /// <summary><paramref name="path"/> + ".damaged-" + the UTC time, with a counter when that name is taken.</summary>
    public static string FreeName(string path)
    {
        var stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        var name = stem;
        for (var i = 2; File.Exists(name) || Directory.Exists(name); i++)
        {
            name = stem + "-" + i.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }
}
