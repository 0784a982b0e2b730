/// <summary>Coin arithmetic that stays inside the stored 32-bit balance.</summary>
public static class CoinBalance
{
    /// <summary>The balance plus an amount (negative to pay), held at the 32-bit limits instead of wrapping.</summary>
    public static int Add(int balance, long amount) => (int)Math.Clamp(balance + amount, int.MinValue, int.MaxValue);
}
