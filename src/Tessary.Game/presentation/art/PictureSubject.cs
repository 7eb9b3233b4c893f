namespace Tessary;

/// <summary>What a card picture shows in front: chosen from words of the picture's name, else by its hash.</summary>
public enum PictureSubject
{
    Sprout,
    Flame,
    Shield,
    Robot,
    Snowflake,
    Medic,
    Bolt,
    Parachute,
    ArrowDown,
    ArrowUp,
    Bag,
    Crown,
    Megaphone,
    Chain,
    Eye,
    Pickaxe,
    Skull,
    Ghost,
    Diamond,
    Lock,
    Rewind,
    Wall,
    Hourglass,
    Whale,
    Scales,
    Bird,
    Moon,
}
