using Engine;
using Engine.Services;
using Engine.UI;

namespace DarurIvorOred.UI;

/// <summary>
/// The rate popup: stars up to the one tapped light up; "rate" opens the application's store page
/// and closes. Only the store page is opened: any other address is refused with a warning.
/// </summary>
public sealed class PopUpRate : Window
{
    public StarBtn[] stars = Array.Empty<StarBtn>();
    public Button? backBtn, rateBtn;
    public string path = "";

    protected override void OnEnable()
    {
        backBtn?.OnClick.AddListener(BackBtn);
        rateBtn?.OnClick.AddListener(RateUs);
        foreach (var s in stars) s?.InitBtnStar(IntHaldelOnClickStar);
    }

    protected override void OnDisable()
    {
        backBtn?.OnClick.RemoveListener(BackBtn);
        rateBtn?.OnClick.RemoveListener(RateUs);
    }

    public void BackBtn()
    {
        if (GameManager.Exists) GameManager.Instance.uiManager.ClosePopUp();
    }

    public void RateUs()
    {
        string url = string.IsNullOrEmpty(path) ? AppLinks.StorePage : path;
        if (url == AppLinks.StorePage) Services.Opener.OpenUrl(url);
        else Log.Warning($"Rate: '{url}' is not the store page; not opened");
        BackBtn();
    }

    public void InitStar()
    {
        foreach (var s in stars) s?.InitBtnStar(IntHaldelOnClickStar);
    }

    public void IntHaldelOnClickStar(int indexStar)
    {
        foreach (var s in stars)
        {
            if (s == null) continue;
            if (s.indexStar <= indexStar) s.SelectStar();
            else s.UnSelectStar();
        }
    }
}
