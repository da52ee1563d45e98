namespace Folio.Paint.Props;

/// <summary>The first offer after the first trigger time, later ones an interval after each restart; an ignored offer adds to the wait.</summary>
public sealed class FloatPropTimeStrategy() : FloatPropTriggerStrategy(FloatPropTriggerKind.Constant)
{
    private bool isFirst = true;
    private int noClickAddTime;
    private int firstTriggerTime;
    private int intervalTime;

    public override void ResetThreshold()
    {
        running = false;
        threshold = firstTriggerTime;
    }

    public override void OnIgnored() => threshold += noClickAddTime;

    public override void Start()
    {
        running = true;
        elapsed = 0;
    }

    protected override void Init()
    {
        noClickAddTime = GroupInt("ink_no_click_add_time", 0);
        firstTriggerTime = GroupInt("ink_first_tools_trigger_time", 30);
        intervalTime = GroupInt("ink_tools_interval_time", 30);
    }

    protected override void OnFired()
    {
        if (isFirst)
        {
            threshold = intervalTime;
            isFirst = false;
        }
    }
}
