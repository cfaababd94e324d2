namespace BrightOrchard.Platform;

/// <summary>Whether the consent dialog applies to this player, as the mediation network judges it.</summary>
public enum ConsentDialogState
{
    Unknown,
    Applies,
    DoesNotApply,
}
