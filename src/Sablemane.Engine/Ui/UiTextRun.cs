namespace Sablemane.Engine;

/// <summary>A stretch of a label's text in one colour. <see cref="FromMarkup"/> is false where the label's own colour shows.</summary>
public readonly record struct UiTextRun(string Text, Color Color, bool FromMarkup);
