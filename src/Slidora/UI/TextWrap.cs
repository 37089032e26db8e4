namespace Slidora.UI;

/// <summary>Breaks a label that is too long for one line into two, at the space nearest its middle.</summary>
public static class TextWrap
{
    public static string InTwoLines(string text, int maxLineLength)
    {
        if (text.Length <= maxLineLength)
        {
            return text;
        }

        var middle = text.Length / 2;
        var spaces = Enumerable.Range(0, text.Length).Where(i => text[i] == ' ').ToList();
        if (spaces.Count == 0)
        {
            return text;
        }

        var split = spaces.MinBy(i => Math.Abs(i - middle));
        return text[..split] + "\n" + text[(split + 1)..];
    }
}
