using Tessary.Engine.Diagnostics;
using Tessary.Networking.Wire;

namespace Tessary.Networking.Messages;

/// <summary>
/// One side's handlers, keyed by message id. The server and the client each keep their own table, so a
/// type that travels both ways has a handler on each side that cannot replace the other.
/// </summary>
internal sealed class HandlerTable(MessageRegistry registry, string side)
{
    private readonly Dictionary<ushort, Handler> handlers = new();

    public void Add<T>(Action<NetConnection, T> handler, bool requireAuthentication, bool layerOwned = false)
        where T : INetMessage<T>
    {
        if (!layerOwned)
            registry.Register<T>();
        if (handlers.TryGetValue(T.MessageId, out Handler? existing))
        {
            if (existing.LayerOwned)
                throw new InvalidOperationException($"{typeof(T).Name} is handled by the networking layer itself.");
            Log.Warn($"{side}: the handler for {typeof(T).Name} was replaced.");
        }

        handlers[T.MessageId] = new Handler<T>(handler, requireAuthentication, layerOwned, side);
    }

    public void Remove<T>()
        where T : INetMessage<T>
    {
        if (handlers.TryGetValue(T.MessageId, out Handler? existing) && !existing.LayerOwned)
            handlers.Remove(T.MessageId);
    }

    public bool Contains<T>()
        where T : INetMessage<T> => handlers.ContainsKey(T.MessageId);

    public Handler? Find(ushort id) => handlers.GetValueOrDefault(id);

    internal abstract class Handler(bool requireAuthentication, bool layerOwned)
    {
        public bool RequireAuthentication { get; } = requireAuthentication;

        public bool LayerOwned { get; } = layerOwned;

        public abstract string TypeName { get; }

        /// <summary>
        /// Reads the whole message (throwing <see cref="NetReadException"/> on bad bytes, before anything
        /// else runs), then calls the handler; a handler's exception is logged and goes no further.
        /// </summary>
        public abstract void Dispatch(NetConnection connection, NetReader reader);
    }

    private sealed class Handler<T>(Action<NetConnection, T> handler, bool requireAuthentication, bool layerOwned, string side)
        : Handler(requireAuthentication, layerOwned)
        where T : INetMessage<T>
    {
        public override string TypeName => typeof(T).Name;

        public override void Dispatch(NetConnection connection, NetReader reader)
        {
            T message;
            try
            {
                message = T.Deserialize(reader);
            }
            catch (Exception e) when (e is not NetReadException)
            {
                throw new NetReadException($"{typeof(T).Name} could not be read: {e.Message}");
            }

            reader.EnsureEnd();
            try
            {
                handler(connection, message);
            }
            catch (Exception e)
            {
                Log.Error(e, $"{side}: the handler for {typeof(T).Name} from connection {connection.ConnectionId} failed");
            }
        }
    }
}
