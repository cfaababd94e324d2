namespace BrightOrchard.Ads;

/// <summary>The screen edge a banner unit sits at.</summary>
public enum Position
{
    Top = 0,
    Bottom = 1,
}
