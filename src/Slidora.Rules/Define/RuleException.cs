namespace Slidora.Rules.Define;

/// <summary>Raised by the board rules when they meet malformed data or are misused; the message is one of <see cref="RuleError"/>.</summary>
public class RuleException(string message) : InvalidOperationException(message);
