namespace Crustovania.Protocol;

/// <summary>Personal data: the service stores it for the account and never logs it.</summary>
public sealed class ContactEmailRequest
{
    public string EmailAddress { get; set; } = "";
}
