/// <summary>The handler of the user-information answer; it hears nothing yet.</summary>
public sealed class GetUserInfoCallBackCope { }
