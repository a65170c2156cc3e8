using System.Diagnostics.CodeAnalysis;

// Names the panel framework shares with the panels written against it, kept as written there.

[assembly: SuppressMessage("Style", "IDE1006", Justification = "shared with the panels written against it", Scope = "member", Target = "~F:Engine.UIPanel`1.mData")]
