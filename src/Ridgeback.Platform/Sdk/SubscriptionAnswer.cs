namespace Ridgeback.Platform.Sdk;

/// <summary>An answer of the subscription information: yes, no, or the store cannot tell.</summary>
public enum SubscriptionAnswer
{
    True,
    False,
    Unsupported,
}
