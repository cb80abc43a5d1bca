using System.Numerics;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Hosting;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// A label. Lines are laid out with the host's text measurer, so wrapping and shrink-to-fit match what
/// the renderer draws; the layout is cached until the text, its style or its rectangle change.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string cachedText = "\0";
    private FontFace cachedFace;
    private float cachedSize, cachedMin, cachedW = -1, cachedH = -1, cachedSpacing;
    private bool cachedWrap, cachedShrink;
    private TextAnchor cachedAlign;
    private ITextMeasurer? cachedMeasurer;

    public Text() => Color = UiStyle.Text;

    public string Value { get; set; } = "";
    public FontFace Face { get; set; } = FontFace.Body;
    /// <summary>Font size in canvas units (pixels at 1280×720).</summary>
    public float FontSize { get; set; } = 22f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Breaks lines at spaces (and inside words too long for a line) to fit the width.</summary>
    public bool Wrap { get; set; }
    /// <summary>Shrinks the font, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }
    public float MinFontSize { get; set; } = 12f;
    /// <summary>Line height as a multiple of the face's natural line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The input field this text shows, if any: the renderer draws its caret (<see cref="InputField.CaretVisible"/>, <see cref="InputField.GetCaretLocation"/>).</summary>
    public InputField? EditedBy { get; internal set; }

    /// <summary>The text's lines for the current rectangle.</summary>
    public TextLayout GetLayout() => GetLayout(RectTransform.Rect.Size);

    public TextLayout GetLayout(Vector2 rectSize)
    {
        var measurer = GameObject.Engine.Host.Text;
        if (cachedText != Value || cachedFace != Face || cachedSize != FontSize || cachedMin != MinFontSize
            || cachedW != rectSize.X || cachedH != rectSize.Y || cachedWrap != Wrap || cachedShrink != ShrinkToFit
            || cachedAlign != Alignment || cachedSpacing != LineSpacing || !ReferenceEquals(cachedMeasurer, measurer))
        {
            cachedText = Value; cachedFace = Face; cachedSize = FontSize; cachedMin = MinFontSize;
            cachedW = rectSize.X; cachedH = rectSize.Y; cachedWrap = Wrap; cachedShrink = ShrinkToFit;
            cachedAlign = Alignment; cachedSpacing = LineSpacing; cachedMeasurer = measurer;
            Relayout(measurer, rectSize);
        }
        return layout;
    }

    private void Relayout(ITextMeasurer measurer, Vector2 box)
    {
        float size = MathF.Max(1f, FontSize);
        float min = MathF.Max(1f, MathF.Min(MinFontSize, size));
        bool fits = Build(measurer, box, size);
        if (ShrinkToFit && !fits)
        {
            // Whole steps keep the renderer's font cache small; the loop runs only when the text or its box changes.
            for (float s = MathF.Floor(size) - 1f; s >= min; s -= 1f)
            {
                if (Build(measurer, box, s)) { fits = true; break; }
            }
            if (!fits) Build(measurer, box, min);
        }
        layout.Fits = fits;
        Align(box);
    }

    private bool Build(ITextMeasurer m, Vector2 box, float size)
    {
        var lines = layout.lines;
        lines.Clear();
        layout.FontSize = size;
        layout.LineHeight = m.Measure("Ag", Face, size).Y * MathF.Max(0.1f, LineSpacing);
        float widest = 0f;
        var text = Value ?? "";
        int start = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', start);
            var paragraph = nl < 0 ? text[start..] : text[start..nl];
            if (Wrap) WrapParagraph(m, paragraph, size, box.X, ref widest);
            else AddLine(m, paragraph, size, ref widest);
            if (nl < 0) break;
            start = nl + 1;
        }
        layout.Width = widest;
        layout.Height = lines.Count * layout.LineHeight;
        const float slack = 0.01f;
        return layout.Height <= box.Y + slack && widest <= box.X + slack;
    }

    private void AddLine(ITextMeasurer m, string line, float size, ref float widest)
    {
        float w = line.Length == 0 ? 0f : m.Measure(line, Face, size).X;
        widest = MathF.Max(widest, w);
        layout.lines.Add(new TextLine(line, Vector2.Zero, w));
    }

    private void WrapParagraph(ITextMeasurer m, string paragraph, float size, float width, ref float widest)
    {
        var words = paragraph.Split(' ');
        string current = "";
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (m.Measure(candidate, Face, size).X <= width) { current = candidate; continue; }
            if (current.Length > 0) { AddLine(m, current, size, ref widest); current = ""; }
            if (m.Measure(word, Face, size).X <= width) { current = word; continue; }
            // A word wider than the line is broken between characters.
            int from = 0;
            while (from < word.Length)
            {
                int take = 1;
                while (from + take < word.Length && m.Measure(word.Substring(from, take + 1), Face, size).X <= width) take++;
                var piece = word.Substring(from, take);
                from += take;
                if (from < word.Length) AddLine(m, piece, size, ref widest);
                else current = piece;
            }
        }
        AddLine(m, current, size, ref widest);
    }

    private void Align(Vector2 box)
    {
        var lines = layout.lines;
        int a = (int)Alignment;
        int col = a % 3, row = a / 3;
        float top = row switch { 0 => 0f, 1 => (box.Y - layout.Height) * 0.5f, _ => box.Y - layout.Height };
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = col switch { 0 => 0f, 1 => (box.X - l.Width) * 0.5f, _ => box.X - l.Width };
            lines[i] = l with { Offset = new Vector2(x, top + i * layout.LineHeight) };
        }
    }

    public override string ToString() => $"{base.ToString()} \"{Value}\"";
}
