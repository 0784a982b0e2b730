/// <summary>
/// The ads configuration served by the remote document: ad unit identifiers and the reward
/// amount. Field names are the document's keys; an identifier the document leaves out is null.
/// </summary>
public record struct AdsConfig
{
    public string? intId;
    public string? rewardId;
    public string? banId;
    public int rewardAmount;
}
