namespace BrightOrchard.Platform;

/// <summary>What the mediation network hands over once it is initialized.</summary>
public sealed record AdSdkConfiguration(ConsentDialogState consentDialogState);
