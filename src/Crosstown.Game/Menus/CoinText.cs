namespace Crosstown.Game.Menus;

/// <summary>A balance as text, made only when the balance changes (a text per frame would be garbage per frame).</summary>
public sealed class CoinText
{
    private int _value = int.MinValue;
    private string _suffix = string.Empty;
    private string _text = string.Empty;

    public string Format(int value, string suffix)
    {
        if (value != _value || !ReferenceEquals(suffix, _suffix))
        {
            (_value, _suffix) = (value, suffix);
            _text = string.Concat(value.ToString(System.Globalization.CultureInfo.InvariantCulture), suffix);
        }

        return _text;
    }
}
