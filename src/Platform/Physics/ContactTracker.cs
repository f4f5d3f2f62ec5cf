namespace Driftling.Platform.Physics;

/// <summary>
/// Turns each step's touching pairs into begin, stay and end events.
///
/// Both the pairs kept from the last step and the new samples come sorted by key, so one merge walk
/// finds what began, stayed and ended, and the events come in key order (collider creation order):
/// the same run gives the same sequence. A pair that is no longer sampled ends, whatever the
/// reason: separated, collider switched off, object deactivated or destroyed.
/// </summary>
sealed class ContactTracker
{
    List<ContactPair> active = new();
    List<ContactPair> next = new();
    // Pairs whose end was delivered last step, ready to stand for new ones.
    readonly Stack<ContactPair> spare = new();

    public List<ContactPair> Ended { get; } = new();

    public List<ContactPair> Began { get; } = new();

    public List<ContactPair> Stayed { get; } = new();

    /// <param name="samples">this step's pairs, sorted by key</param>
    public void Update(List<PairSample> samples)
    {
        foreach (var pair in Ended) spare.Push(pair);
        Ended.Clear();
        Began.Clear();
        Stayed.Clear();
        next.Clear();
        int i = 0, j = 0;
        while (i < samples.Count || j < active.Count)
        {
            // A collider made of several fixtures can touch the same other collider more than once.
            if (i > 0 && i < samples.Count && samples[i].Key == samples[i - 1].Key)
            {
                i++;
                continue;
            }
            long sampleKey = i < samples.Count ? samples[i].Key : long.MaxValue;
            long activeKey = j < active.Count ? active[j].Key : long.MaxValue;
            if (sampleKey == activeKey)
            {
                var pair = active[j++];
                pair.Update(samples[i++]);
                next.Add(pair);
                Stayed.Add(pair);
            }
            else if (sampleKey < activeKey)
            {
                var pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
                pair.Begin(samples[i++]);
                next.Add(pair);
                Began.Add(pair);
            }
            else
            {
                Ended.Add(active[j++]);
            }
        }
        (active, next) = (next, active);
    }
}
