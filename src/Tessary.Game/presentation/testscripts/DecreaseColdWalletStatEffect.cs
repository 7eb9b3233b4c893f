using Tessary.Engine.Scene;

namespace Tessary;

/// <summary>A test-scene placeholder component without behaviour.</summary>
public sealed class DecreaseColdWalletStatEffect : Component
{
}
