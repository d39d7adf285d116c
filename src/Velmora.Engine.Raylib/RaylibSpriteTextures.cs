/*
 * Keeps GPU textures for sprites, remembering the sprite version each was made from. Get answers
 * from the cache while the version matches, skips sprites whose upload failed at the same version,
 * and otherwise calls Upload and replaces the old texture. Upload prefers painted pixels over an
 * image file. The window must be open for Get, and still open for Dispose.
 */
using Raylib_cs;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Resources;

namespace Velmora.Engine.RaylibBackend;

/// <summary>One texture per sprite, uploaded on first use and again when its pixels change.</summary>
public sealed class RaylibSpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The version at which each sprite last failed, so a placeholder is not painted or looked up
    /// on disk again every frame.
    /// </summary>
    private readonly Dictionary<Sprite, int> _failed = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    /// <summary>The sprite's texture, or nothing for a placeholder sprite (drawn as a plain rectangle).</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var cached) && cached.Version == sprite.Version)
        {
            return cached.Texture;
        }

        // A sprite with nothing to upload is tried again only once its pixels change.
        if (_failed.TryGetValue(sprite, out var failedVersion) && failedVersion == sprite.Version)
        {
            return null;
        }

        var texture = Upload(sprite);
        if (texture == null)
        {
            _failed[sprite] = sprite.Version;
            return null;
        }

        _failed.Remove(sprite);

        // A texture of an earlier version is released only once its replacement exists; dropping
        // the entry without unloading would leak GPU memory.
        if (_textures.TryGetValue(sprite, out var old))
        {
            Raylib.UnloadTexture(old.Texture);
        }

        _textures[sprite] = (texture.Value, sprite.Version);
        return texture;
    }

    /// <summary>
    /// Returns null when painting throws, when there are neither pixels nor a file, or when raylib
    /// gives no texture; Get records each of these as a failure.
    /// </summary>
    private static unsafe Texture2D? Upload(Sprite sprite)
    {
        byte[]? pixels;
        try
        {
            pixels = sprite.GetPixels();
        }
        catch (Exception e)
        {
            Log.Error("Sprite " + sprite.Name + " could not be painted", e);
            return null;
        }

        Texture2D texture;
        if (pixels != null && sprite.Width > 0 && sprite.Height > 0)
        {
            // The array is pinned only for the call, since the upload copies it to the GPU. It
            // holds four bytes a pixel, so a 2 by 2 sprite takes 16. The Image must not be
            // unloaded through raylib, because its data belongs to the collector.
            fixed (byte* data = pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (sprite.FilePath != null && File.Exists(sprite.FilePath))
        {
            texture = Raylib.LoadTexture(sprite.FilePath);
        }
        else
        {
            return null;
        }

        if (texture.Id == 0)
        {
            Log.Warning("Sprite " + sprite.Name + " could not be uploaded");
            return null;
        }

        // Trilinear filtering blends between mipmap levels, so they are made first; the call also
        // writes the new level count into the struct, hence the ref.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
