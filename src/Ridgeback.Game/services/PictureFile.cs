using System.Collections;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Web;

namespace Ridgeback.Game.Services;

/// <summary>
/// Pictures the services keep in the data folder (the house ad, the mini-games' pictures and
/// icons). A download is capped in size and only ever from an http or https address; its bytes
/// are checked to decode as a PNG or JPEG picture and written off the main thread to a temporary
/// file that replaces the old one only once complete, so a half-written or broken picture never
/// lies under the real name.
/// </summary>
public static class PictureFile
{
    /// <summary>The largest picture download taken.</summary>
    public const long MaxDownloadBytes = 4 * 1024 * 1024;

    /// <summary>What a download ended with: true when the picture is now on disk; otherwise why not.</summary>
    public sealed class Outcome
    {
        public bool Stored;
        public string Problem = "";
    }

    /// <summary>Downloads <paramref name="link"/> (resolved against the pictures folder) into <paramref name="fileName"/> of the data folder.</summary>
    public static IEnumerator Download(string link, string fileName, Outcome outcome)
    {
        var address = ServicesConfig.ResolvePicture(link);
        if (address.Length == 0)
        {
            outcome.Problem = $"\"{link}\" is no http or https address, and no pictures folder is configured";
            yield break;
        }
        if (ServicesConfig.Folder?.PathOf(fileName) is not { } path)
        {
            outcome.Problem = "the game keeps no data folder";
            yield break;
        }
        using var request = WebRequest.Get(address, ServicesConfig.Current.RequestTimeoutSeconds, MaxDownloadBytes);
        yield return request;
        if (request.Result != WebResult.Success)
        {
            outcome.Problem = $"{address}: {request.Result} {request.Error}".TrimEnd();
            yield break;
        }
        var bytes = request.Bytes;
        var store = Task.Run(() => Store(bytes, path));
        while (!store.IsCompleted) yield return null;
        outcome.Problem = store.Result;
        outcome.Stored = store.Result.Length == 0;
        if (!outcome.Stored) outcome.Problem = $"{address}: {outcome.Problem}";
    }

    /// <summary>Checks and writes the bytes; empty text when the picture is in place, else the reason it is not.</summary>
    public static string Store(byte[] bytes, string path)
    {
        if (!PictureDecoder.IsDecodable(bytes, out var problem)) return problem;
        return AtomicFile.Write(path, bytes) ? "" : "it could not be written";
    }

    /// <summary>The picture of <paramref name="fileName"/> as a texture; null (with the reason logged) when it is missing or does not decode.</summary>
    public static ImageTexture? Load(string fileName)
    {
        if (ServicesConfig.Folder is not { } folder || !folder.Exists(fileName)) return null;
        string problem = "it cannot be read";
        var bytes = folder.ReadBytes(fileName);
        var texture = bytes is null ? null : PictureDecoder.Decode(bytes, fileName, out problem);
        if (texture is null) Log.Warning($"The picture {fileName} in the data folder cannot be shown ({problem}).");
        return texture;
    }
}
