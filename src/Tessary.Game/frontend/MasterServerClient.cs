using Strelm;
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Trevid.Varnel;

namespace Tessary;

/// <summary>
/// The master-server client of a client world: one <see cref="ClientObject"/> on an object kept across
/// scene loads, so an answer that arrives after its screen was left still lands. Its login token lives
/// in the account system's secure store.
/// </summary>
public static class MasterServerClient
{
    public const string ObjectName = "Master Server";

    public static ClientObject For(World world)
    {
        using World.WorldScope scope = world.Enter();
        if (world.Find<ClientObject>() is { IsDestroyed: false } kept)
            return kept;
        FrontEndContext context = FrontEndContext.Current;
        SceneObject holder = world.Scenes.Active.Instantiate(new Template(ObjectName, scene =>
        {
            SceneObject root = scene.CreateEmpty(ObjectName);
            ClientObject made = root.AddComponent<ClientObject>();
            made.Config = context.Master;
            made.SecureStore = AccountStores.Secure;
            made.Handler = context.MasterHandler;
            return root;
        }));
        world.Scenes.Active.DontDestroyOnLoad(holder);
        ClientObject client = holder.GetComponent<ClientObject>()!;
        world.SetSingleton(client);
        return client;
    }

    /// <summary>Deletes the stored login token, so the next player of this device cannot act with it.</summary>
    public static void ForgetToken(World world)
    {
        using World.WorldScope scope = world.Enter();
        AccountStores.Secure.Delete(Client.TokenKey);
    }
}
