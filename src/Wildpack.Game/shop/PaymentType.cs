/// <summary>How a shop item is unlocked. Only <see cref="Coins"/> is ever tested; any other value is a video item.</summary>
public enum PaymentType { None = 0, Coins = 1, WatchVideo = 2 }
