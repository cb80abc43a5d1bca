using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Hosting;

/// <summary>
/// What the engine needs of the machine it runs on: a clock, an input source, the screen size and
/// text measurement. The desktop host backs these with a window; the headless host with code.
/// </summary>
public interface IHost
{
    IClock Clock { get; }
    IInputSource Input { get; }
    /// <summary>The drawable size in pixels.</summary>
    Vector2 ScreenSize { get; }
    ITextMeasurer Text { get; }
}

public enum FontFace { Body, Display }

/// <summary>Measures text as the renderer will draw it, so the interface can wrap and shrink to fit.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height of one line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    Vector2 Measure(string text, FontFace face, float size);
}

/// <summary>A fixed-advance estimate, close to the shipped faces; used where no font is loaded.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, FontFace face, float size)
    {
        float advance = face == FontFace.Display ? 0.58f : 0.52f;
        return new Vector2(text.Length * size * advance, size * 1.2f);
    }
}
