namespace Tessary.Game.Tests.presentation.cards;

/// <summary>A controller that records the plays the views ask of it.</summary>
public sealed class RecordingHumanPlayer : DemoHumanPlayer
{
    public List<(CardView View, string Origin, string Destination)> Plays { get; } = [];

    public int PreviewsRemoved { get; private set; }

    public override void PlayCard(CardView view, string originZone, string destinationZone) => Plays.Add((view, originZone, destinationZone));

    public override void DestroyCardPreview() => PreviewsRemoved++;
}
