using System.Collections;
using RailRider.Engine.Diagnostics;
using RailRider.Engine.Platform;
using RailRider.Engine.Rendering;
using RailRider.Engine.Web;
using RailRider.Game.Core;

namespace RailRider.Game.Services;

public sealed partial class XMLReader
{
    /// <summary>Fetches the menu's cross-promotion picture; opens the menu at once when the start-up is only waiting for it.</summary>
    public IEnumerator LoadMenuAd()
    {
        var ads = AdManager.instance!;
        var request = Engine.Web.GetBytes(this, ads.MenuAdImgLink, RemotePicture.MaxBytes);
        yield return request;
        PicturesDone++;
        var picture = Decode(request, "MenuAd", out string? error);
        if (picture == null)
        {
            Log.Error("menuAd not loaded=" + error);
            ads.MenuAdImgUnavailable("the menu picture failed");
            yield break;
        }
        ads.menuAdImg = picture;
        MenuAdPage.instance?.SetMenuAdTexture();
        bool giftShowing = WelcomeGiftPage.instance?.IsShowing ?? false;
        if (!giftShowing && Prefs.Of(Runtime).GetString(AdManager.WelcomeGiftKey, "false") == "true") ads.OpenMenuScene(0f, true);
    }

    /// <summary>Fetches more-games picture <paramref name="i"/> from <paramref name="link"/>, then the next one in the list.</summary>
    public IEnumerator DownloadImg(string link, int i)
    {
        var ads = AdManager.instance!;
        NextMGIndex = i + 1;
        int earlier = IsFoundMGLink(i);
        if (earlier >= 0)
        {
            ads.MgImgList[i] = ads.MgImgList[earlier];
            PicturesDone++;
            ContinueChain(ads);
            yield break;
        }

        var request = Engine.Web.GetBytes(this, link, RemotePicture.MaxBytes);
        yield return request;
        PicturesDone++;
        // A failed picture leaves its slot empty; the list shows only slots that hold one.
        var picture = Decode(request, "MoreGames" + i, out string? error);
        if (picture != null) ads.MgImgList[i] = picture;
        else Log.Error("more-games picture " + i + " not loaded=" + error);
        ContinueChain(ads);
    }

    /// <summary>The lowest other index whose link equals the one at <paramref name="i"/> and whose picture has arrived; -1 when none.</summary>
    public int IsFoundMGLink(int i)
    {
        var ads = AdManager.instance;
        if (ads == null || i < 0 || i >= ads.MgImgLinkList.Count) return -1;
        for (int j = 0; j < ads.MgImgLinkList.Count && j < ads.MgImgList.Count; j++)
            if (j != i && ads.MgImgLinkList[j] == ads.MgImgLinkList[i] && ads.MgImgList[j] != null) return j;
        return -1;
    }

    private void ContinueChain(AdManager ads)
    {
        if (NextMGIndex < ads.MgLinkToList.Count)
        {
            StartRoutine(DownloadImg(ads.MgImgLinkList[NextMGIndex], NextMGIndex));
            return;
        }
        if (LCMoreGames.instance is { IsCreatedMGList: false } list && NextMGIndex >= ads.MgImgList.Count)
            list.CreateMGList(ads.MgImgList.Count);
    }

    private Picture? Decode(WebRequestHandle request, string name, out string? error)
    {
        var result = request.Result!;
        if (!result.IsSuccess || result.Bytes == null)
        {
            error = result.ToString();
            return null;
        }
        var decoded = RemotePicture.Decode(Engine.PictureDecoder, result.Bytes, name);
        error = decoded.Refusal;
        return decoded.Picture;
    }
}
