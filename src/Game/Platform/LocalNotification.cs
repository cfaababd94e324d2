namespace BrightOrchard.Platform;

/// <summary>One reminder: its texts, icons and the local time at which it fires.</summary>
public sealed record LocalNotification(string title, string text, string smallIcon, string largeIcon, DateTime fireTime);
