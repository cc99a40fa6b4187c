namespace Hushmoor.Window;

/// <summary>Breaks text into lines: at line breaks, and at spaces where a line would pass the width.</summary>
public static class TextLayout
{
    /// <summary>
    /// The size and lines a text is drawn with in a box of <paramref name="width"/> by
    /// <paramref name="height"/> (local units): at <paramref name="size"/>, wrapped at the width when it
    /// wraps, or, when it must shrink and does not fit, at the first smaller size (from
    /// <paramref name="smaller"/>) at which it does, else at the smallest there is.
    /// <paramref name="measure"/> gives a line's width at a size; <paramref name="lineHeight"/> a line's height;
    /// <paramref name="slack"/> is how far past the box still counts as inside.
    /// </summary>
    public static (float Size, List<string> Lines) Fit(string text, float width, float height, bool wrap, bool shrink, float size,
        Func<float, float> smaller, Func<string, float, float> measure, Func<float, float> lineHeight, float slack = 0f)
    {
        var wrapWidth = wrap && width > 0f ? width : float.PositiveInfinity;
        var lines = Lines(text, wrapWidth, s => measure(s, size));
        if (!shrink || width <= 0f || height <= 0f) return (size, lines);
        for (var tries = 0; tries < 32 && !Fits(); tries++)
        {
            var next = smaller(size);
            if (next >= size) break;
            size = next;
            lines = Lines(text, wrapWidth, s => measure(s, size));
        }
        return (size, lines);

        bool Fits()
        {
            if (lines.Count * lineHeight(size) > height + slack) return false;
            foreach (var line in lines)
                if (measure(line, size) > width + slack) return false;
            return true;
        }
    }

    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                // An empty line takes any word, so one wider than maxWidth stays whole. At 1 per
                // character and width 5, "ab cd ef" gives "ab cd" and "ef".
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result;
    }
}

/// <summary>
/// The sizes text is drawn at. The built-in font is a bitmap: drawn at a whole multiple of its own
/// size every pixel of a letter is the same number of screen pixels, so it stays crisp at every
/// window size; drawn between multiples it shows lopsided strokes. A system font scales freely.
/// </summary>
public static class TextSizes
{
    /// <summary>The pixel size for a text asked at <paramref name="asked"/> pixels: a pixel font's nearest multiple (rounding halves down, never below one), else as asked.</summary>
    public static float Snap(float asked, int baseSize, bool pixelFont)
    {
        if (!pixelFont || baseSize <= 0) return MathF.Max(1f, asked);
        return MathF.Max(1f, MathF.Floor(asked / baseSize + 0.499f)) * baseSize;
    }

    /// <summary>The next size down when a text must shrink: one multiple less for a pixel font (none below one), else a tenth less.</summary>
    public static float Smaller(float size, int baseSize, bool pixelFont)
    {
        if (!pixelFont || baseSize <= 0) return size > 2f ? size * 0.9f : size;
        var k = MathF.Round(size / baseSize);
        return k > 1f ? (k - 1f) * baseSize : size;
    }
}
