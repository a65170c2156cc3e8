namespace Engine;

/// <summary>What an input field accepts: any text, a whole number, a decimal number, letters and digits, or hidden text.</summary>
public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }
