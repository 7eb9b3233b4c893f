namespace Trevid.Varnel;

/// <summary>One window of an account scene's list: its name, its title, the header parts it shows and the window its back button opens.</summary>
public sealed record AccountWindowData(string Name, string DisplayName, vk_VarnelUIBase.HeaderParts Header, string? Back);
