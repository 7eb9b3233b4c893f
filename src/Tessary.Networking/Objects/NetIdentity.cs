namespace Tessary.Networking.Objects;

/// <summary>
/// The network side of one object: its id (handed out by the server from 1; 0 means none), what it
/// was made from, and who owns it. An identity that was destroyed counts as none.
/// </summary>
public sealed class NetIdentity
{
    public uint NetId { get; internal set; }

    /// <summary>The factory kind a client makes it from; empty for objects that belong to a scene.</summary>
    public string Kind { get; internal set; } = "";

    /// <summary>The scene object it stands for on every side, when it belongs to a scene.</summary>
    public string? SceneId { get; internal set; }

    /// <summary>The owning connection, on the server; null for objects the server owns.</summary>
    public NetConnection? Owner { get; internal set; }

    public bool IsServer { get; internal set; }

    public bool IsClient { get; internal set; }

    /// <summary>On a client: the server spawned it as this client's own.</summary>
    public bool IsOwned { get; internal set; }

    /// <summary>On a client: this client's player object.</summary>
    public bool IsLocalPlayer { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public bool IsSpawned => NetId != 0 && !IsDestroyed;

    /// <summary>True when an identity is missing or destroyed, which compares as none.</summary>
    public static bool IsNone(NetIdentity? identity) => identity is null || !identity.IsSpawned;

    public override string ToString() => $"#{NetId}{(Kind.Length > 0 ? " " + Kind : "")}{(SceneId is null ? "" : " scene " + SceneId)}";
}
