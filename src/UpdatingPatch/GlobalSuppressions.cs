using System.Diagnostics.CodeAnalysis;

// Names the patch updater shares with its version lists and stored values, kept as written there.

[assembly: SuppressMessage("Style", "IDE1006", Justification = "shared with the version lists and stored values", Scope = "member", Target = "~F:UpdatingPatch.LogCapture.ReportLogList")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "shared with the version lists and stored values", Scope = "member", Target = "~F:UpdatingPatch.UpdatingPatch.DownloadPath_WaitingNew")]
