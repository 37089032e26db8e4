using System.Text.Json;

namespace Tamblin.Shared.Service.Analytics;

/// <summary>A store receipt as the purchasing module gives it: JSON whose "Payload" text is JSON with "json" and "signature".</summary>
internal static class PurchaseReceipt
{
    /// <returns>The purchase data and its signature, or null when the receipt is not of that shape.</returns>
    public static (string Json, string Signature)? TryRead(string receipt)
    {
        try
        {
            using var outer = JsonDocument.Parse(receipt);
            if (outer.RootElement.ValueKind != JsonValueKind.Object
                || !outer.RootElement.TryGetProperty("Payload", out var payloadText)
                || payloadText.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            using var payload = JsonDocument.Parse(payloadText.GetString()!);
            var root = payload.RootElement;
            return root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("json", out var json) && json.ValueKind == JsonValueKind.String
                && root.TryGetProperty("signature", out var signature) && signature.ValueKind == JsonValueKind.String
                ? (json.GetString()!, signature.GetString()!)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
