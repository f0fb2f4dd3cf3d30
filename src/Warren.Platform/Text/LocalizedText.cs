namespace Warren.Platform.Text;

/// <summary>One cell of the term table: a term's display-ready text in one language.</summary>
public readonly record struct LocalizedText(string Term, string Language, string Text);
