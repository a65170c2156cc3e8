using System.Diagnostics.CodeAnalysis;

// A test answer keeps the keys of the JSON it is read from.

[assembly: SuppressMessage("Style", "IDE1006", Justification = "the keys of the JSON it reads", Scope = "member", Target = "~F:Game.Tests.Helpers.ParsingHelperTests.Answer.token")]
[assembly: SuppressMessage("Style", "IDE1006", Justification = "the keys of the JSON it reads", Scope = "member", Target = "~F:Game.Tests.Helpers.ParsingHelperTests.Answer.level")]
