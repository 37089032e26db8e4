namespace Tamblin.Content.Format;

/// <summary>
/// The document scramble: every UTF-16 code unit combined by exclusive-or with a one-byte key. Applying it twice gives
/// the text back. Only the low byte of a code unit changes, so surrogate pairs stay pairs and the result is valid
/// UTF-16 whenever the input is.
/// </summary>
public static class MasterScramble
{
    public static string Apply(string text, byte key) =>
        string.Create(text.Length, (text, key), static (output, state) =>
        {
            var (input, k) = state;
            for (var i = 0; i < input.Length; i++)
            {
                output[i] = (char)(input[i] ^ k);
            }
        });
}
