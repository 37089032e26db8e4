namespace Tamblin.Platform.Store;

/// <summary>A transaction the store keeps until the game confirms it: approved (paid) or waiting for a deferred payment.</summary>
public sealed record HeldTransaction(string TransactionId, string ProductId, bool IsDeferred, string Receipt);
