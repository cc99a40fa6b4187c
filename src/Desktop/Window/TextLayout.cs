/*
 * Fills each line word by word until the next word would not fit, using the caller's measure
 * function for widths.
 */
namespace Hushmoor.Window;

/// <summary>Breaks text into lines: at line breaks, and at spaces where a line would pass the width.</summary>
public static class TextLayout
{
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
