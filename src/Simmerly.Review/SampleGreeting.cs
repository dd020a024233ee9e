namespace Simmerly.Review;

/// <summary>One greeting of the sample: its text, the font set it needs and the name of its language.</summary>
public readonly record struct SampleGreeting(string Text, int Font, string Caption, int CaptionFont);
