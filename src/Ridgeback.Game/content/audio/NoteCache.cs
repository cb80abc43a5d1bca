namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// Renders each distinct note or chord of a loop once (dry left and right, reverb and echo sends)
/// and mixes the copy in wherever it recurs.
/// </summary>
internal sealed class NoteCache
{
    private readonly Dictionary<string, float[][]> rendered = new();

    public void Place(string key, double seconds, int at, float[] left, float[] right, float[] reverbSend, float[] delaySend,
        Action<float[], float[], float[], float[]> render)
    {
        if (!rendered.TryGetValue(key, out var parts))
        {
            int n = Synth.Frames(seconds);
            parts = [new float[n], new float[n], new float[n], new float[n]];
            render(parts[0], parts[1], parts[2], parts[3]);
            rendered[key] = parts;
        }
        Add(left, parts[0], at);
        Add(right, parts[1], at);
        Add(reverbSend, parts[2], at);
        Add(delaySend, parts[3], at);
    }

    private static void Add(float[] into, float[] part, int at)
    {
        int n = Math.Min(part.Length, into.Length - at);
        for (int i = 0; i < n; i++) into[at + i] += part[i];
    }
}
