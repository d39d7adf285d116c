using System.Security.Cryptography;

namespace VelmoraCommon.Data;

/// <summary>
/// The SHA-256 of both table sets of one release. The table tool writes them into the version file as two more
/// tag-value pairs after the version pairs; the download checks each set against them before it caches anything, and
/// keeps them beside the cached sets, which are checked again at every load.
/// </summary>
public sealed record GameDataDigests(string Main, string Load)
{
    public const string MainTag = "GameDataSha256";
    public const string LoadTag = "LoadGameDataSha256";

    /// <summary>The file beside the cached sets that holds their digests.</summary>
    public const string CacheFile = "gameDataDigests.txt";

    /// <summary>The digests of the two sets' bytes.</summary>
    public static GameDataDigests Of(byte[] main, byte[] load) => new(Hex(main), Hex(load));

    /// <summary>Lower-case hexadecimal SHA-256 of <paramref name="bytes"/>.</summary>
    public static string Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>The two pairs, for the version file or the cache: "GameDataSha256:…|LoadGameDataSha256:…".</summary>
    public override string ToString() => MainTag + ":" + Main + "|" + LoadTag + ":" + Load;

    /// <summary>The digests among the tag-value pairs of <paramref name="text"/>; nothing when either is missing or not a SHA-256.</summary>
    public static GameDataDigests? Parse(string text)
    {
        string? main = null;
        string? load = null;
        foreach (var pair in text.Split('|'))
        {
            var colon = pair.IndexOf(':');
            if (colon < 0)
            {
                continue;
            }

            var tag = pair[..colon].Trim();
            var value = pair[(colon + 1)..].Trim().ToLowerInvariant();
            if (tag == MainTag)
            {
                main = value;
            }
            else if (tag == LoadTag)
            {
                load = value;
            }
        }

        return main != null && load != null && IsDigest(main) && IsDigest(load) ? new GameDataDigests(main, load) : null;
    }

    /// <summary>The digest this record holds for the set stored under <paramref name="fileName"/> ("gameData.bytes" or "loadGameData.bytes").</summary>
    public string? ForCacheFile(string fileName) => fileName switch
    {
        "gameData.bytes" => Main,
        "loadGameData.bytes" => Load,
        _ => null,
    };

    private static bool IsDigest(string value) => value.Length == 64 && value.All(Uri.IsHexDigit);
}
