using Ridgeback.Platform.Audio;

namespace Ridgeback.Game.Content.Audio;

/// <summary>Writes a clip as 16-bit PCM WAV, to listen to the sound design outside the game.</summary>
public static class WavFile
{
    public static byte[] Encode(AudioClip clip) => WavEncoder.Encode(clip);

    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, Encode(clip));
}
