namespace CarService;

/// <summary>
/// The powers of the three charger cables: two of them (a and target - a, a a multiple of ten) add up to the
/// target, the third is a decoy that equals neither and never completes a pair with them; then shuffled.
/// </summary>
public sealed class AccumulatorWirePowerGeneratorSystem
{
    private readonly List<int> _listRoundedValues = new();
    private readonly int _target;
    private readonly List<int> _chargeValues = new(3);
    private readonly List<int> _correctIndexPair = new(2);

    public AccumulatorWirePowerGeneratorSystem(int target)
    {
        // A target under 4 leaves no decoy distinct from the pair: the redraw below would never end.
        _target = Math.Max(4, target);
        if (_target > 10)
        {
            for (int v = 10; v < _target; v += 10)
            {
                _listRoundedValues.Add(v);
            }
        }

        // Small targets have no multiple of ten below them: fall back to half the target.
        int a = _listRoundedValues.Count > 0 ? _listRoundedValues[GameRandom.Range(0, _listRoundedValues.Count)] : _target / 2;
        int b;
        do
        {
            b = GameRandom.Range(1, _target);
        }
        while (b == a || b == _target - a);

        _chargeValues.Add(a);
        _chargeValues.Add(_target - a);
        _chargeValues.Add(b);
        GameUtils.Shuffle(_chargeValues);
        for (int i = 0; i < _chargeValues.Count; i++)
        {
            if (_chargeValues[i] == a || _chargeValues[i] == _target - a)
            {
                _correctIndexPair.Add(i);
            }
        }
    }

    public int Target => _target;

    /// <summary>The three cable powers, in socket order.</summary>
    public IReadOnlyList<int> ChargeValues => _chargeValues;

    /// <summary>The socket positions (ascending) of the two cables that make the target.</summary>
    public IReadOnlyList<int> CorrectIndexPair => _correctIndexPair;
}
