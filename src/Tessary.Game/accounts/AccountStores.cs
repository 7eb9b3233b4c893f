using Strelm;
using Tessary.Engine.Diagnostics;
using Tessary.Engine.Hosting;
using Tessary.Engine.Storage;

namespace Trevid.Varnel;

/// <summary>
/// The account system's stores in the current world: the preferences and the secure store the world was
/// given, else the user's own (opened once). A secure store that cannot be opened keeps values in memory.
/// </summary>
public static class AccountStores
{
    public static PreferenceStore Preferences
    {
        get
        {
            World world = World.Current;
            return world.Find<PreferenceStore>() ?? world.GetOrCreate(() => PreferenceStore.Open(AppFolders.ForCurrentWorld()));
        }
    }

    public static ISecureStore Secure
    {
        get
        {
            World world = World.Current;
            return world.Find<ISecureStore>() ?? world.GetOrCreate<ISecureStore>(OpenUserStore);
        }
    }

    private static ISecureStore OpenUserStore()
    {
        try
        {
            return FileSecureStore.Open(AppFolders.ForCurrentWorld());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The secure store could not be opened ({e.GetType().Name}); the remembered sign-in lasts only until the program ends");
            return new InMemorySecureStore();
        }
    }
}
