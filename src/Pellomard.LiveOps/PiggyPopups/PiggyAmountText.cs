/*
 * Formats amounts with two decimals and a point in every culture: 4.5 gives "4.50".
 */
using System.Globalization;

namespace Pellomard.LiveOps.PiggyPopups;

public static class PiggyAmountText
{
    public static string Format(float amount) => amount.ToString("0.00", CultureInfo.InvariantCulture);
}
