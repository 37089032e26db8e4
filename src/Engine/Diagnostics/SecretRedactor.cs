namespace Tamblin.Engine.Diagnostics;

/// <summary>
/// Replaces registered secret values (passphrases, keys, tokens) in text before it is logged. Longer secrets are
/// replaced first, so a secret that contains another is hidden whole. Safe to use from any thread.
/// </summary>
public sealed class SecretRedactor
{
    public const string Mask = "[redacted]";

    private readonly Lock _lock = new();
    private string[] _secrets = [];

    /// <summary>Hides <paramref name="secret"/> in every later line; empty values are ignored.</summary>
    public void Register(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return;
        }

        lock (_lock)
        {
            if (!_secrets.Contains(secret, StringComparer.Ordinal))
            {
                _secrets = [.. _secrets.Append(secret).OrderByDescending(s => s.Length)];
            }
        }
    }

    public string Redact(string text)
    {
        foreach (var secret in _secrets)
        {
            text = text.Replace(secret, Mask, StringComparison.Ordinal);
        }

        return text;
    }
}
