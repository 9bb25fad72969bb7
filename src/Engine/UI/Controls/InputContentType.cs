namespace CricketDuel.Engine;

/// <summary>What an input field accepts from the keyboard, and whether it shows its text masked.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Letters and digits.</summary>
    Alphanumeric,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
    /// <summary>Digits, one decimal point and one leading minus sign.</summary>
    DecimalNumber,
    /// <summary>No blanks and at most one '@'.</summary>
    EmailAddress,
    /// <summary>Anything, shown as asterisks.</summary>
    Password,
    /// <summary>Digits only, shown as asterisks.</summary>
    Pin,
}
