using System.Diagnostics.CodeAnalysis;

// The start-up values keep the names the updaters and the login code share with the system.

[assembly: SuppressMessage("Style", "IDE1006", Justification = "shared with the level files, templates, stored values or host messages", Scope = "member", Target = "~P:JX_Main.NativeExtern.updateFinish")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "shared with the level files, templates, stored values or host messages", Scope = "member", Target = "~P:JX_Main.NativeExtern.isInChina")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "shared with the level files, templates, stored values or host messages", Scope = "member", Target = "~P:JX_Main.NativeExtern.appVersion")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "shared with the level files, templates, stored values or host messages", Scope = "member", Target = "~P:JX_Main.NativeExtern.serverPath")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "shared with the level files, templates, stored values or host messages", Scope = "member", Target = "~P:JX_Main.NativeExtern.serverRoot")]
