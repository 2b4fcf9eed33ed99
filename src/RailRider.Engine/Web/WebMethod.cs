/*
 * Selects a request's HTTP verb; HttpWebClient sends anything but Post as GET.
 */
namespace RailRider.Engine.Web;

public enum WebMethod
{
    Get,
    Post,
}
