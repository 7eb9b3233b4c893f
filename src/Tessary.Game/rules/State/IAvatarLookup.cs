namespace Tessary;

/// <summary>The avatar picture for an avatar index (the presentation's avatar registry implements it).</summary>
public interface IAvatarLookup<out TPicture>
{
    TPicture? GetAvatar(int avatarIndex);
}
